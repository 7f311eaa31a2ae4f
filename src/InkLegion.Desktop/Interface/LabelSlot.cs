using System.Numerics;
using Raylib_cs;

namespace InkLegion.Desktop;

/// <summary>A kept label: its page, where it sits on it (as raylib's source rectangle), its size in pixels and its outline margin.</summary>
public readonly record struct LabelSlot(Texture2D Page, Rectangle Source, Vector2 Size, float Margin);
