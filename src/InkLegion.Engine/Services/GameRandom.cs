namespace InkLegion.Engine;

/// <summary>
/// The one seedable random generator of the game (xoshiro128**), so that a run replays
/// exactly from its seed on every machine and .NET version.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>The seed the generator was last started from.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return min + ((max - min) * t);
    }

    /// <summary>A uniform integer in [min, max): max is excluded; an empty range gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) / (float)(1 << 24);

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
