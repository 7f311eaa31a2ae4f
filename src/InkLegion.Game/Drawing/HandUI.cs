using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// An on-screen hand that trails the finger and presses down while it draws, so that a watcher
/// sees where a stroke is made when no cursor shows it (a bot playing, a recorded run).
/// Its first child is the hand picture, anchored to the bottom-left corner of a full-window canvas.
/// </summary>
public sealed class HandUI : Behaviour
{
    public UiRect? handTransform;
    public UiImage? hand;

    /// <summary>Where the hand sits from the finger, in interface units (y up).</summary>
    public Vector2 offset;

    public UiPicture idle = UiPicture.Named("hand");
    public UiPicture click = UiPicture.Named("hand-press");

    /// <summary>How fast the hand catches up with the finger: the share of the way covered per real second.</summary>
    public float dragSpeed = 25f;

    /// <summary>The hand's place in window pixels (y down), kept apart from the layout so a resize does not jolt it.</summary>
    private Vector2 _screen;

    protected override void OnStart()
    {
        if (Owner.ChildCount > 0)
        {
            var child = Owner.GetChild(0);
            handTransform = child.GetComponent<UiRect>();
            hand = child.GetComponent<UiImage>();
        }

        _screen = Target();
        Place();
    }

    protected override void OnFrame()
    {
        float t = Math.Clamp(Runtime.Time.UnscaledDeltaTime * dragSpeed, 0f, 1f);
        _screen = Vector2.Lerp(_screen, Target(), t);
        Place();

        var input = Input;
        if (input.PointerDown && hand is not null)
        {
            Runtime.Timers.Cancel(this, nameof(idle));
            hand.Picture = click;
        }

        // Not "else": a tap within one frame brings both, and the hand must lift again.
        if (input.PointerUp)
        {
            Runtime.Timers.After(0.1f, () =>
            {
                if (hand is not null)
                    hand.Picture = idle;
            }, realTime: true, owner: this, name: nameof(idle));
        }
    }

    private float Scale => Owner.GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1f;

    private Vector2 Target()
    {
        var o = offset * Scale;
        return Input.PointerPosition + new Vector2(o.X, -o.Y);
    }

    private void Place()
    {
        if (handTransform is null)
            return;
        float scale = Scale;
        handTransform.AnchoredPosition = new Vector2(_screen.X / scale, (Runtime.Screen.Height - _screen.Y) / scale);
    }
}
