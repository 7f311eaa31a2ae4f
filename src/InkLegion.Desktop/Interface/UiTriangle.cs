using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>One flat-coloured triangle of an interface sprite, in the sprite's own pixels (origin top-left).</summary>
public readonly record struct UiTriangle(Vector2 A, Vector2 B, Vector2 C, Color Color);
