/*
 * Ties a scene, its runtime, a renderer and a frame loop together for one case. The scene is
 * loaded in the constructor before the loop exists, so the first step already has content. The
 * window and fonts are borrowed and outlive the run.
 */
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Bench.Render;

/// <summary>One bench scene in a runtime of its own, drawn by the desktop's frame loop at a fixed 1/60 s step.</summary>
internal sealed class BenchRun : IDisposable
{
    public BenchRun(GameWindow window, FontSet fonts, BenchSetup setup)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, ScreenWidth = window.Width, ScreenHeight = window.Height });
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Bench", s => BenchScene.Build(s, setup)) });
        Runtime.Scenes.LoadNow(0);
        Renderer = new FrameRenderer(fonts);
        Loop = new FrameLoop(Runtime, window, Renderer) { FixedStep = true };
        if (setup.FullScene || setup.Showcase)
        {
            // Runs when the loop asks for the interface, so size and time are read fresh each time
            // and the count reflects the latest list. Figure-only cases set no callback, and their
            // count stays 0.
            Loop.Interface = r =>
            {
                var list = BenchInterface.Build(r.Screen.Width, r.Screen.Height, (float)r.Time.GameTime, buttons: !setup.Showcase);
                if (setup.Showcase)
                {
                    list.AddRange(BenchInterface.IconSheet(r.Screen.Width, r.Screen.Height));
                    list.AddRange(BenchInterface.ScrollRows(r.Screen.Width, r.Screen.Height));
                }
                LastInterfaceCount = list.Count;
                return list;
            };
        }
    }

    public Runtime Runtime { get; }

    public FrameRenderer Renderer { get; }

    public FrameLoop Loop { get; }

    public int LastInterfaceCount { get; private set; }

    public void Dispose()
    {
        // The loop is finished first, while the renderer it was given is still usable.
        Loop.Finish();
        Renderer.Dispose();
    }
}
