using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// The keyframes of one bone of a clip: local rotation, and optionally local position and
/// scale. The bone is named by its object name (found anywhere below the playing object) or
/// by a path of child names separated by '/'.
/// </summary>
public sealed class ClipTrack
{
    private readonly List<RotationKey> _rotations = new();
    private readonly List<VectorKey> _positions = new();
    private readonly List<VectorKey> _scales = new();

    public ClipTrack(string path) => Path = path;

    public string Path { get; }

    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    public IReadOnlyList<RotationKey> Rotations => _rotations;

    public IReadOnlyList<VectorKey> Positions => _positions;

    public IReadOnlyList<VectorKey> Scales => _scales;

    public bool HasRotation => _rotations.Count > 0;

    public bool HasPosition => _positions.Count > 0;

    public bool HasScale => _scales.Count > 0;

    /// <summary>Adds (or replaces, at the same time) a local rotation key.</summary>
    public ClipTrack Rotate(float time, Quaternion rotation)
    {
        Insert(_rotations, new RotationKey(time, Quaternion.Normalize(rotation)), k => k.Time);
        return this;
    }

    /// <summary>Adds a local rotation key from angles in degrees about X, Y and Z (roll, then pitch, then yaw).</summary>
    public ClipTrack Rotate(float time, float x, float y, float z) => Rotate(time, Euler(x, y, z));

    /// <summary>Adds (or replaces) a local position key.</summary>
    public ClipTrack Move(float time, Vector3 position)
    {
        Insert(_positions, new VectorKey(time, position), k => k.Time);
        return this;
    }

    /// <summary>Adds (or replaces) a local scale key.</summary>
    public ClipTrack Scale(float time, Vector3 scale)
    {
        Insert(_scales, new VectorKey(time, scale), k => k.Time);
        return this;
    }

    /// <summary>A rotation from angles in degrees about X (pitch), Y (yaw) and Z (roll).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * rad, x * rad, z * rad);
    }

    internal ClipTrack Clone()
    {
        var copy = new ClipTrack(Path) { Interpolation = Interpolation };
        copy._rotations.AddRange(_rotations);
        copy._positions.AddRange(_positions);
        copy._scales.AddRange(_scales);
        return copy;
    }

    internal Quaternion SampleRotation(float time)
    {
        int i = Find(_rotations, time, k => k.Time, out float t);
        if (i < 0)
            return _rotations[0].Value;
        if (i >= _rotations.Count - 1)
            return _rotations[^1].Value;
        return Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, Shape(t));
    }

    internal Vector3 SamplePosition(float time) => SampleVector(_positions, time);

    internal Vector3 SampleScale(float time) => SampleVector(_scales, time);

    private Vector3 SampleVector(List<VectorKey> keys, float time)
    {
        int i = Find(keys, time, k => k.Time, out float t);
        if (i < 0)
            return keys[0].Value;
        if (i >= keys.Count - 1)
            return keys[^1].Value;
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, Shape(t));
    }

    private float Shape(float t) => Interpolation switch
    {
        Interpolation.Step => 0f,
        Interpolation.Smooth => t * t * (3f - (2f * t)),
        _ => t,
    };

    /// <summary>Index of the last key at or before the time (-1 before the first), and the blend towards the next.</summary>
    private static int Find<TKey>(List<TKey> keys, float time, Func<TKey, float> timeOf, out float blend)
    {
        blend = 0f;
        int lo = 0;
        int hi = keys.Count - 1;
        if (time < timeOf(keys[0]))
            return -1;
        if (time >= timeOf(keys[hi]))
            return hi;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= time)
                lo = mid;
            else
                hi = mid;
        }

        float a = timeOf(keys[lo]);
        float b = timeOf(keys[lo + 1]);
        blend = b > a ? (time - a) / (b - a) : 0f;
        return lo;
    }

    private static void Insert<TKey>(List<TKey> keys, TKey key, Func<TKey, float> timeOf)
    {
        float time = timeOf(key);
        int i = keys.Count;
        while (i > 0 && timeOf(keys[i - 1]) > time)
            i--;
        if (i > 0 && timeOf(keys[i - 1]) == time)
            keys[i - 1] = key;
        else
            keys.Insert(i, key);
    }
}
