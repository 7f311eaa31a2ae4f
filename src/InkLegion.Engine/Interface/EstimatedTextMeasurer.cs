using System.Numerics;

namespace InkLegion.Engine;

/// <summary>An estimate for hosts without fonts: 0.55 em per character, 1.2 em lines.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
