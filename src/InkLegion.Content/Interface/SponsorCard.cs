/*
 * Polls the simulated advertisement network once a frame and makes a full-window card follow its
 * state, so nothing has to tell the card when an advertisement starts or ends. Build creates the
 * card hidden under its own canvas, puts the component on that canvas and hands it the widgets;
 * OnStart then wires the buttons, and OnFrame does the rest. The network owns the countdown and
 * the showing state, and the card only reads them and asks the network to close.
 */
using System.Globalization;
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The desktop's advertisement: a full-window sponsor card over everything while the simulated
/// network shows one. It counts the seconds down; closing it early pays nothing, closing it after
/// the countdown pays the reward.
/// </summary>
public sealed class SponsorCard : Behaviour
{
    public SceneObject? card;
    public UiText? countdownText;
    public UiText? statusText;
    public UiButton? closeButton;
    public UiButton? skipButton;

    /// <summary>
    /// Null when the runtime uses some other advertisement service; the card then stays hidden and
    /// a press on either button does nothing.
    /// </summary>
    private SimulatedAdNetwork? Network => Runtime.Ads as SimulatedAdNetwork;

    // Kept once it exists: moving it during the boot scene's build would skip its creation.
    protected override void OnCreate() => Runtime.Scenes.KeepAcrossLoads(Owner);

    /// <summary>
    /// Both buttons make the same Close call and pass nothing about a reward, so the payout is not
    /// decided here. The network is looked up at each press, not captured once.
    /// </summary>
    protected override void OnStart()
    {
        closeButton?.AddListener(() => Network?.Close());
        skipButton?.AddListener(() => Network?.Close());
    }

    protected override void OnFrame()
    {
        var network = Network;
        bool showing = network?.IsShowing == true;
        if (card is null)
            return;
        // Switched only when the state differs, so SetActive is not called on every frame.
        if (card.ActiveSelf != showing)
            card.SetActive(showing);
        if (!showing)
            return;
        float left = network!.SecondsLeft;
        // An advertisement without a reward counts as done from its first frame, so it can be
        // closed at once and never offers the skip button.
        bool done = left <= 0 || !network.IsRewardedShowing;
        if (countdownText is not null)
        {
            // Rounding up keeps the number above zero until the time is really over: 4.2 seconds
            // left reads 5, and 0.3 reads 1.
            countdownText.Text = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
            // The ring goes with the countdown: from then on the close button says what to do.
            if (countdownText.Owner.Parent is { } ring && ring.ActiveSelf == done)
                ring.SetActive(!done);
        }
        if (statusText is not null)
            statusText.Text = !network.IsRewardedShowing ? "THANKS FOR WATCHING" : done ? "REWARD EARNED!" : "REWARD IN " + (int)MathF.Ceiling(left) + " S";
        // While the card is up exactly one of the two buttons shows: skip during the countdown,
        // close after it.
        closeButton?.Owner.SetActive(done);
        skipButton?.Owner.SetActive(!done);
    }

    /// <summary>Builds the card on a canvas above every other and keeps it for the whole run.</summary>
    public static void Build(Scene scene)
    {
        // Order 100 lies over the win canvas at 20 but under the save notice at 1000.
        var canvas = UiKit.Canvas(scene, "Sponsor Canvas", sortOrder: 100);
        var card = canvas.CreateChild("Sponsor Card");
        card.Layer = canvas.Layer;
        card.AddComponent<UiRect>().Stretch();
        UiKit.Blocker(card, "Backdrop", Color.FromHex("#1B2A4A"));
        UiKit.Text(card, "Sponsored", UiKit.Top, new Vector2(0, -200), new Vector2(900, 60), "SPONSORED", 40, new Color(1, 1, 1, 0.6f));
        UiKit.Text(card, "Brand", UiKit.Center, new Vector2(0, 520), new Vector2(1000, 130), "QUILL & CO.", 110, UiKit.Gold, outline: 6);
        UiKit.Text(card, "Slogan", UiKit.Center, new Vector2(0, 400), new Vector2(1000, 80), "THE FINEST BATTLE INK", 54, Color.White);

        var stage = UiKit.Node(card, "Picture", UiKit.Center, new Vector2(0, 60), new Vector2(600, 500));
        var glow = UiKit.Image(stage, "Glow", UiKit.Center, Vector2.Zero, new Vector2(480, 480), new Color(0.42f, 0.66f, 1f, 0.25f), UiPicture.Circle);
        var pulse = glow.Owner.AddComponent<UiLoopAnimation>();
        pulse.Amplitude = 0.15f;
        pulse.Speed = 0.8f;
        var drop = UiKit.Image(stage, "Ink Drop", UiKit.Center, Vector2.Zero, new Vector2(300, 300), UiKit.InkLight, UiPicture.Named("ink"));
        var bob = drop.Owner.AddComponent<UiLoopAnimation>();
        bob.Kind = UiLoopKind.Bob;
        bob.Amplitude = 30;
        bob.Speed = 0.7f;
        var quill = UiKit.Image(stage, "Quill", UiKit.Center, new Vector2(170, 120), new Vector2(180, 180), Color.White, UiPicture.Named("sword"));
        var sway = quill.Owner.AddComponent<UiLoopAnimation>();
        sway.Kind = UiLoopKind.Swing;
        sway.SwingFrom = 10;
        sway.SwingTo = -25;
        sway.Speed = 0.9f;

        var status = UiKit.Text(card, "Status", UiKit.Center, new Vector2(0, -300), new Vector2(1000, 80), "REWARD IN 5 S", 56, Color.White, outline: 3);
        var ring = UiKit.Image(card, "Countdown Ring", UiKit.TopRight, new Vector2(-40, -40), new Vector2(130, 130), Color.White, UiPicture.Ring);
        // The number must stay a direct child of the ring, because OnFrame hides the ring through
        // the text's parent.
        var count = UiKit.Caption(ring.Owner, "5", 64, Color.White);
        var close = UiKit.Button(card, "Close Button", UiKit.Bottom, new Vector2(0, 160), new Vector2(560, 150), UiKit.Go, "CLOSE", 66);
        var skip = UiKit.Button(card, "Skip Button", UiKit.TopLeft, new Vector2(40, -40), new Vector2(420, 110), new Color(1, 1, 1, 0.2f), "SKIP (NO REWARD)", 36);

        // The component sits on the canvas, not on the card it switches off, so hiding the card
        // does not disable the object that has to show it again.
        var component = canvas.AddComponent<SponsorCard>();
        component.card = card;
        component.countdownText = count;
        component.statusText = status;
        component.closeButton = close;
        component.skipButton = skip;
        card.SetActive(false);
    }
}
