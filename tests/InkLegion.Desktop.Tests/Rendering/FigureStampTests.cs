using System.Numerics;
using InkLegion.Content;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests.Rendering;

/// <summary>
/// An army of the game's own figures, walking and striking, stamped on several threads: the
/// poses the lanes write while stamping must give exactly the picture of poses written
/// figure after figure in the animation step.
/// </summary>
public sealed class FigureStampTests
{
    private const int Count = 400;

    [Fact]
    public void PosesWrittenWhileStampingDrawTheArmyOfPosesWrittenInTheAnimationStep()
    {
        var eager = Stamped(posesOnRead: false);
        var onRead = Stamped(posesOnRead: true);
        Assert.Equal(Count, eager.Figures);
        Assert.Equal(eager.Limbs, onRead.Limbs);
        Assert.Equal(eager.Blades, onRead.Blades);

        // The army is really in motion: limbs of figures started at other points of their clips differ.
        Assert.True(eager.Limbs.Distinct().Count() > eager.Limbs.Length / 2);
    }

    private static (int Figures, Vector3[] Limbs, Vector3[] Blades) Stamped(bool posesOnRead)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        runtime.Animation.PosesOnRead = posesOnRead;
        var p = BipedProportions.For(BodyShape.Normal);
        var controller = FigureControllers.Create("stamp test", "t-", BipedClips.Set(p, WeaponKind.Sword));
        var template = BipedBuilder.Build("Sword", p, FigureLook.Create(Palette.Army), WeaponKind.Sword, controller);
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Army", s =>
            {
                var army = s.Create("Army");
                for (int i = 0; i < Count; i++)
                {
                    var figure = runtime.Instantiate(template, new Vector3((i % 20) - 10, 0, 5 + (i / 20)), Quaternion.Identity, army);
                    var state = controller.States[1 + (i % 2)].Name;
                    figure.GetComponent<Animator>()!.Play(state, i * 0.13f % 1f);
                }
            }),
        });
        runtime.Scenes.LoadNow(0);
        for (int frame = 0; frame < 20; frame++)
            runtime.Frame(1f / 60f);

        var batches = new SceneBatches();
        var view = new SceneView(new Vector3(0, 20, -10), Transform.LookRotation(new Vector3(0, -20, 25), Vector3.UnitY), 60f, 0.1f, 500f, Color.White, false);
        batches.Gather(runtime, view, 1f);
        return (batches.Figures, Corners(batches, MeshShape.Stick), Corners(batches, MeshShape.Cube));
    }

    private static Vector3[] Corners(SceneBatches batches, MeshShape shape) =>
        batches.Used(shape, translucent: false)
            .SelectMany(b => b.Buffer.Chunks.SelectMany((c, i) => c.Positions.Take(b.Buffer.CopiesIn(i) * b.Buffer.Corners.Length)))
            .ToArray();
}
