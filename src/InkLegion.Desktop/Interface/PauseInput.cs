using System.Numerics;

namespace InkLegion.Desktop;

/// <summary>What the pause panel reads from the window each frame.</summary>
public readonly record struct PauseInput(bool Escape, bool Focused, Vector2 Pointer, bool Pressed, bool Released, float RealDelta, float Width, float Height);
