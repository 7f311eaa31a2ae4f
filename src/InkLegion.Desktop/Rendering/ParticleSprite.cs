using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>One live particle as the host paints it: a square turned to the camera.</summary>
public readonly record struct ParticleSprite(Vector3 Position, float Size, Color Color, float Rotation = 0f);
