using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A set of bone rotations (and root positions) for one moment of a clip. Poses are values:
/// each <c>With</c> makes a new pose and leaves this one as it is, so stances can be shared.
/// </summary>
public sealed class Pose
{
    private readonly List<(string Bone, Quaternion Rotation)> _rotations = new();
    private readonly List<(string Bone, Vector3 Position)> _positions = new();

    public IReadOnlyList<(string Bone, Quaternion Rotation)> Rotations => _rotations;

    public IReadOnlyList<(string Bone, Vector3 Position)> Positions => _positions;

    public Quaternion? RotationOf(string bone)
    {
        int i = _rotations.FindIndex(e => e.Bone == bone);
        return i >= 0 ? _rotations[i].Rotation : null;
    }

    public Vector3? PositionOf(string bone)
    {
        int i = _positions.FindIndex(e => e.Bone == bone);
        return i >= 0 ? _positions[i].Position : null;
    }

    /// <summary>A copy of this pose with a bone's rotation set.</summary>
    public Pose With(string bone, Quaternion rotation)
    {
        var p = Clone();
        Set(p._rotations, bone, rotation);
        return p;
    }

    /// <summary>A copy with a bone rotated by angles in degrees about X, Y and Z.</summary>
    public Pose With(string bone, float x, float y, float z) => With(bone, ClipTrack.Euler(x, y, z));

    /// <summary>A copy with a two-bone chain set (see <see cref="PoseMath.Reach"/>).</summary>
    public Pose With(string upper, string lower, (Quaternion Upper, Quaternion Lower) chain) =>
        With(upper, chain.Upper).With(lower, chain.Lower);

    /// <summary>A copy with a bone's local position set (the skeleton root, for jumps and falls).</summary>
    public Pose At(string bone, Vector3 position)
    {
        var p = Clone();
        Set(p._positions, bone, position);
        return p;
    }

    /// <summary>A copy with every bone of the other pose taken from it.</summary>
    public Pose With(Pose other)
    {
        var p = Clone();
        foreach (var (bone, r) in other._rotations)
            Set(p._rotations, bone, r);
        foreach (var (bone, v) in other._positions)
            Set(p._positions, bone, v);
        return p;
    }

    private Pose Clone()
    {
        var p = new Pose();
        p._rotations.AddRange(_rotations);
        p._positions.AddRange(_positions);
        return p;
    }

    private static void Set<T>(List<(string, T)> list, string bone, T value)
    {
        int i = list.FindIndex(e => e.Item1 == bone);
        if (i >= 0)
            list[i] = (bone, value);
        else
            list.Add((bone, value));
    }
}
