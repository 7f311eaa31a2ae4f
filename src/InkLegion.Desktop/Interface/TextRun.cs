using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>One run of text in a single size and colour.</summary>
public readonly record struct TextRun(string Text, float Size, Color? Color);
