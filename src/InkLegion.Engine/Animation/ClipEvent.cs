namespace InkLegion.Engine;

/// <summary>
/// A named operation called at a clip time on the behaviours of the playing object. The
/// operation may take one parameter: an int gets <see cref="Int"/>, a float <see cref="Float"/>,
/// a string <see cref="Text"/>, a <see cref="ClipEvent"/> the whole event.
/// </summary>
public readonly record struct ClipEvent(float Time, string Operation, int Int = 0, string? Text = null, float Float = 0f);
