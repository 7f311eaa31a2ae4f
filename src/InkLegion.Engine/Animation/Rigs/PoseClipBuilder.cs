using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Makes a clip from key poses. A key pose names what differs from the rest pose: every posed
/// bone it leaves out is keyed at rest (no rotation; the root at the origin), so each key sets
/// the whole figure and a clip never leaves a bone where another clip put it. A looping clip
/// gets its first pose again at its end.
/// </summary>
public sealed class PoseClipBuilder
{
    private readonly Clip _clip;
    private readonly IReadOnlyList<string> _posed;
    private readonly string? _root;
    private readonly Interpolation _interpolation;

    /// <summary>Starts a clip of the given name and length in seconds, looping or ending on its last key.</summary>
    /// <param name="name">The clip's name.</param>
    /// <param name="length">The clip's length in seconds.</param>
    /// <param name="loop">Whether the clip starts over at its end.</param>
    /// <param name="posed">The bones every key sets.</param>
    /// <param name="root">The bone whose position every key sets (the skeleton root: jumps, falls, lunges).</param>
    /// <param name="interpolation">How keys blend: smooth for most clips, linear for steady gaits.</param>
    public PoseClipBuilder(string name, float length, bool loop, IReadOnlyList<string> posed, string? root, Interpolation interpolation = Interpolation.Smooth)
    {
        _clip = new Clip(name, length, loop);
        _posed = posed;
        _root = root;
        _interpolation = interpolation;
    }

    /// <summary>Keys every posed bone at the time; bones the pose names outside the posed list are left out (a spider has no tail).</summary>
    public PoseClipBuilder Key(float time, Pose pose)
    {
        foreach (var bone in _posed)
        {
            var track = Track(bone).Rotate(time, pose.RotationOf(bone) ?? Quaternion.Identity);
            if (pose.PositionOf(bone) is { } position)
                track.Move(time, position);
            else if (bone == _root)
                track.Move(time, Vector3.Zero);
        }

        return this;
    }

    public PoseClipBuilder Event(float time, string operation)
    {
        _clip.AddEvent(time, operation);
        return this;
    }

    public Clip Build()
    {
        if (_clip.Loop)
        {
            foreach (var track in _clip.Tracks)
            {
                if (track.HasRotation && track.Rotations[^1].Time < _clip.Length)
                    track.Rotate(_clip.Length, track.Rotations[0].Value);
                if (track.HasPosition && track.Positions[^1].Time < _clip.Length)
                    track.Move(_clip.Length, track.Positions[0].Value);
            }
        }

        return _clip;
    }

    private ClipTrack Track(string bone)
    {
        var track = _clip.Track(bone);
        track.Interpolation = _interpolation;
        return track;
    }
}
