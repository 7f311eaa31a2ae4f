using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// The pause panel: Esc opens and closes it, the window losing focus opens it. While it is open
/// the game's frames do not run at all, so every clock of the game stands still (game time,
/// real-time delays, the camera's blend) and its time scale is left exactly as it was: a
/// power-up that had stopped time is still waiting after Resume. The panel keeps a clock of its
/// own, fed with the window's real frame time. Restart plays the level again, Home opens the
/// menu (the game's own scene paths), Quit closes the game as the window's close button does.
/// </summary>
public sealed class PauseMenu
{
    private static readonly (PauseChoice Choice, string Label, Color Color)[] Rows =
    {
        (PauseChoice.Resume, "RESUME", Color.FromHex("#2B59C3")),
        (PauseChoice.Restart, "RESTART", Color.FromHex("#3E8E4E")),
        (PauseChoice.Home, "HOME", Color.FromHex("#6E7480")),
        (PauseChoice.Quit, "QUIT", Color.FromHex("#D64545")),
    };

    private bool _focused = true;
    private PauseChoice? _pressed;

    public bool IsOpen { get; private set; }

    /// <summary>Real seconds the panel has been open (its own clock).</summary>
    public float OpenFor { get; private set; }

    /// <summary>True once Quit was chosen: the host closes the game.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>False ignores the window's focus (runs of a fixed number of frames must not depend on it).</summary>
    public bool FollowsFocus { get; init; } = true;

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        OpenFor = 0;
        _pressed = null;
    }

    public void Close() => IsOpen = false;

    /// <summary>The game's own focus and pause handlers hear of the window's focus (screen sleep, the advertising network).</summary>
    private static void TellFocus(Runtime runtime, bool focused)
    {
        runtime.MakeCurrent();
        runtime.Guard(() =>
        {
            runtime.FindFirst<UIManager>()?.OnApplicationFocus(focused);
            AdsManager.instance?.OnApplicationPause(!focused);
        }, null, "focus change");
    }

    /// <summary>
    /// One window frame: Esc, the window's focus, the pointer (where it is, whether the left
    /// button went down or up this frame) and the real frame time. True when the game's frame runs.
    /// </summary>
    public bool Update(Runtime runtime, in PauseInput input)
    {
        if (FollowsFocus && input.Focused != _focused)
        {
            _focused = input.Focused;
            if (!input.Focused)
                Open();
            TellFocus(runtime, input.Focused);
        }

        if (input.Escape)
        {
            if (IsOpen)
                Close();
            else
                Open();
            return false;
        }

        if (!IsOpen)
            return true;
        OpenFor += MathF.Max(0, input.RealDelta);
        var under = ChoiceAt(input.Pointer, input.Width, input.Height);
        if (input.Pressed)
            _pressed = under;
        if (input.Released)
        {
            if (under is { } choice && choice == _pressed)
                Choose(runtime, choice);
            _pressed = null;
        }

        return false;
    }

    /// <summary>Carries out a choice (the panel closes first, so the next frame runs it).</summary>
    public void Choose(Runtime runtime, PauseChoice choice)
    {
        Close();
        // A sponsor card open under the panel ends with the level it belongs to: it would
        // otherwise follow the player to the next scene and pay its reward to nothing there.
        if (choice is PauseChoice.Restart or PauseChoice.Home && runtime.Ads is SimulatedAdNetwork { IsShowing: true } card)
            card.Close();
        switch (choice)
        {
            case PauseChoice.Restart:
                runtime.Scenes.Load(Math.Max(0, runtime.Scenes.ActiveIndex));
                break;
            case PauseChoice.Home:
                runtime.Scenes.StopSceneTimers();
                runtime.Scenes.Load(runtime.Scenes.Count - 1);
                break;
            case PauseChoice.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The button under a window point, if any.</summary>
    public static PauseChoice? ChoiceAt(Vector2 point, float width, float height)
    {
        foreach (var (choice, rect) in Buttons(width, height))
        {
            if (rect.Contains(point))
                return choice;
        }

        return null;
    }

    /// <summary>Window pixels per unit of the panel's 1080x1920 design, as the level's interface scales.</summary>
    public static float Scale(float width, float height) => MathF.Max(1e-3f, MathF.Min(width / 1080f, height / 1920f)) * 1.25f;

    /// <summary>The panel's card, centred in the window.</summary>
    public static ScreenRect Card(float width, float height)
    {
        float s = Scale(width, height);
        var size = new Vector2(700, 300 + (Rows.Length * 170)) * s;
        return new ScreenRect(new Vector2(width, height) / 2 - (size / 2), size);
    }

    /// <summary>The four buttons, top to bottom.</summary>
    public static IEnumerable<(PauseChoice Choice, ScreenRect Rect)> Buttons(float width, float height)
    {
        float s = Scale(width, height);
        var card = Card(width, height);
        var size = new Vector2(560, 130) * s;
        for (int i = 0; i < Rows.Length; i++)
        {
            var top = new Vector2(card.Center.X - (size.X / 2), card.Min.Y + ((230 + (i * 170)) * s));
            yield return (Rows[i].Choice, new ScreenRect(top, size));
        }
    }

    /// <summary>What the panel paints over the frame: a shade, the card, its title and buttons.</summary>
    public List<UiDrawCommand> Commands(float width, float height, ITextMeasurer measurer)
    {
        float s = Scale(width, height);
        // A short fade-in on the panel's own clock.
        float a = Math.Clamp(OpenFor / 0.15f, 0, 1);
        var card = Card(width, height);
        var list = new List<UiDrawCommand>
        {
            Sprite(new ScreenRect(Vector2.Zero, new Vector2(width, height)), new Color(0, 0, 0, 0.55f * a), UiSprite.Rect, 0),
            Sprite(card, new Color(1, 0.973f, 0.906f, a), UiSprite.RoundedRect, 50 * s),
            Label(new ScreenRect(card.Min + new Vector2(0, 60 * s), new Vector2(card.Size.X, 110 * s)), "PAUSED", 90 * s, Color.FromHex("#2B59C3") with { A = a }, measurer),
        };
        var pointer = _pressed;
        foreach (var (choice, rect) in Buttons(width, height))
        {
            var row = Rows[(int)choice];
            var colour = pointer == choice ? Darker(row.Color) : row.Color;
            list.Add(Sprite(rect, colour with { A = a }, UiSprite.RoundedRect, 60 * s));
            list.Add(Label(rect, row.Label, 62 * s, new Color(1, 1, 1, a), measurer));
        }

        return list;
    }

    private static Color Darker(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);

    private static UiDrawCommand Sprite(ScreenRect rect, Color color, UiSprite sprite, float corner) => new()
    {
        Kind = UiDrawKind.Sprite,
        Position = rect.Position,
        Size = rect.Size,
        Pivot = new Vector2(0.5f),
        Color = color,
        Sprite = sprite,
        CornerRadius = corner,
        Fill = 1,
    };

    /// <summary>A text centred in a box, measured as the painter will draw it.</summary>
    private static UiDrawCommand Label(ScreenRect box, string text, float size, Color color, ITextMeasurer measurer)
    {
        var measured = measurer.Measure(text, size);
        return new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Position = box.Center - (measured / 2),
            Size = measured,
            Pivot = new Vector2(0.5f),
            Color = color,
            Text = text,
            FontSize = size,
            Align = TextAlign.Center,
        };
    }
}
