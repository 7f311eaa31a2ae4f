namespace InkLegion.Engine;

/// <summary>Tweens of interface values (fill amounts, panel alpha, slider values), bound to their widget's object.</summary>
public static class UiTweens
{
    /// <summary>Tweens an image's fill amount (a progress bar filling up).</summary>
    public static Tween Fill(UiImage image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image.Owner);

    /// <summary>Tweens a panel's group alpha (a panel fading in or out).</summary>
    public static Tween Fade(UiPanel panel, float end, float duration) =>
        Tweens.To(() => panel.Alpha, v => panel.Alpha = v, end, duration).SetTarget(panel.Owner);

    /// <summary>Tweens a slider's value (the ink bar or a health bar sliding).</summary>
    public static Tween Value(UiSlider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider.Owner);
}
