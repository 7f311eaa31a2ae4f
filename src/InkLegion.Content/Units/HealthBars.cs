/*
 * Gives a body a child canvas with a slider and a number, then hands both to the body's Health,
 * which holds them from then on. UnitTemplates.BuildEnemy calls Attach last, once the root has its
 * Health.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>A small bar with the health number that floats over a body and faces the camera.</summary>
public static class HealthBars
{
    /// <summary>
    /// The height is an offset in world units but the width is in canvas pixels: 150 * 0.012 makes
    /// a bar 1.8 units wide, and 110 makes 1.32.
    /// </summary>
    public static void Attach(SceneObject body, Health health, float height, float width)
    {
        var obj = body.CreateChild("Health Bar");
        var canvas = obj.AddComponent<WorldCanvas>();
        canvas.Offset = new Vector3(0, height, 0);
        canvas.Size = new Vector2(width, 34);
        canvas.WorldUnitsPerPixel = 0.012f;
        var bar = obj.CreateChild("Bar");
        bar.AddComponent<UiRect>().Stretch();
        var slider = bar.AddComponent<UiSlider>();
        slider.Min = 0;
        // The range of 10 and the full value are only the starting state of the template.
        slider.Max = 10;
        slider.Value = 10;
        slider.BackgroundColor = new Color(0, 0, 0, 0.45f);
        slider.CornerRadius = 8;
        var fill = bar.CreateChild("Fill");
        // The inset of 3 leaves a rim of the dark background visible around the fill.
        fill.AddComponent<UiRect>().Stretch(3);
        var image = fill.AddComponent<UiImage>();
        image.Color = Color.FromHex("#F25C54");
        image.Picture = UiPicture.RoundedRect;
        image.CornerRadius = 6;
        image.RaycastTarget = false;
        slider.Fill = image;
        var number = obj.CreateChild("Number");
        number.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, 16), new Vector2(width, 30));
        var text = number.AddComponent<UiText>();
        text.FontSize = 26;
        text.Color = Color.White;
        text.OutlineWidth = 2;
        health.healthSlider = slider;
        health.healthPercent = text;
    }
}
