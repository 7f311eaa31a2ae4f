using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// What the player sees instead of a level whose data is broken: which file, and each object
/// and field at fault, wrapped to the panel, with a way back to the menu. Never a crash, never a dead end.
/// </summary>
public static class ProblemScene
{
    /// <summary>Faults shown on screen; the rest are counted (every one is in the log).</summary>
    public const int ShownFaults = 6;

    private const float TextWidth = 880;
    private const float DetailSize = 34;
    private const float MaxDetailHeight = 1000;

    public static void Build(Scene scene, string title, ContentFileException problem)
    {
        // Empties the manager slots, so nothing reaches into the scene that was left.
        scene.Create("ScriptsInstance").AddComponent<ScriptsInstance>();
        var main = scene.Create("Main Camera", new Vector3(0, 5, -5));
        main.Transform.LookAt(Vector3.Zero);
        main.AddComponent<Camera>().Background = Color.FromHex("#3A4658");

        var measurer = scene.Runtime.Interface.TextMeasurer;
        string detail = Detail(problem, measurer);
        float lineHeight = measurer.Measure("Ag", DetailSize).Y;
        int lines = detail.Split('\n').Length;
        float detailHeight = MathF.Min(MaxDetailHeight, (lines * lineHeight) + 20);
        float panelHeight = detailHeight + 420;

        var canvas = UiKit.Canvas(scene, "Problem Canvas");
        var panel = UiKit.Image(canvas, "Panel", UiKit.Center, Vector2.Zero, new Vector2(1000, panelHeight), UiKit.Shade, UiPicture.RoundedRect, 40).Owner;
        float top = panelHeight * 0.5f;
        UiKit.Text(panel, "Title", UiKit.Center, new Vector2(0, top - 90), new Vector2(TextWidth, 100), title, 56, Color.White, outline: 4);
        UiKit.Text(panel, "File", UiKit.Center, new Vector2(0, top - 175), new Vector2(TextWidth, 60), problem.File, 40, UiKit.Gold, outline: 3);
        UiKit.Text(panel, "Detail", UiKit.Center, new Vector2(0, top - 215 - (detailHeight * 0.5f)), new Vector2(TextWidth, detailHeight), detail, DetailSize, UiKit.Paper, TextAlign.TopLeft);

        var button = UiKit.Image(panel, "Menu Button", UiKit.Center, new Vector2(0, -top + 100), new Vector2(420, 120), UiKit.Ink, UiPicture.RoundedRect, 60, raycast: true).Owner;
        UiKit.Caption(button, "MENU", 60, Color.White, outline: 4);
        var runtime = scene.Runtime;
        button.AddComponent<UiButton>().AddListener(() =>
        {
            AudioManager.Instance?.SoundAndVibration("touch", true);
            runtime.Scenes.Load(runtime.Scenes.Count - 1);
        });
    }

    /// <summary>One wrapped paragraph per fault ("stages[0].enemies[3]: field 'kind' ..."), the first few of them.</summary>
    public static string Detail(ContentFileException problem, ITextMeasurer measurer)
    {
        var faults = problem.Faults.Count > 0 ? problem.Faults : new[] { problem.Message };
        var shown = faults.Take(ShownFaults).Select(f => TextWrap.Lines("- " + f, TextWidth, DetailSize, measurer)).ToList();
        if (faults.Count > ShownFaults)
            shown.Add($"... and {faults.Count - ShownFaults} more (every one is in log.txt)");
        return string.Join('\n', shown);
    }
}
