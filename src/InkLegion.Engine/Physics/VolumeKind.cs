namespace InkLegion.Engine;

/// <summary>The three kinds of physics volume.</summary>
internal enum VolumeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
