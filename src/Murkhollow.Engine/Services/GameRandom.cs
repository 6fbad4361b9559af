namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

/// <summary>
/// The one shared random generator of the game. Integer draws exclude the upper bound
/// (equal bounds give the lower one); float draws include both ends. Deterministic for a seed.
/// </summary>
public static class GameRandom
{
    private static RandomState State => GameEngine.Current.Random;

    public static void InitState(int seed) => State.Seed(seed);

    public static int Range(int minInclusive, int maxExclusive) => State.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => State.Range(minInclusive, maxInclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => State.Range(0f, 1f);
}

/// <summary>xoshiro128** state; small, fast and the same on every platform.</summary>
public sealed class RandomState
{
    private uint _s0, _s1, _s2, _s3;

    public RandomState(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // splitmix32 spreads a small seed over the whole state, so seeds 1 and 2 differ at once.
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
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
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive == minInclusive) return minInclusive;
        if (maxExclusive < minInclusive)
        {
            // Reversed bounds draw from (max, min], mirroring the usual engine behaviour.
            return maxExclusive + 1 + (int)Below((ulong)((long)minInclusive - maxExclusive));
        }
        return (int)(minInclusive + (long)Below((ulong)((long)maxExclusive - minInclusive)));
    }

    private ulong Below(ulong n)
    {
        // Multiply-shift keeps draws unbiased enough for a game and cheap.
        ulong r = ((ulong)NextUInt() << 32) | NextUInt();
        return (ulong)(((UInt128)r * n) >> 64);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        float t = NextUInt() / (float)uint.MaxValue;
        if (t > 1f) t = 1f;
        float v = minInclusive + (maxInclusive - minInclusive) * t;
        return maxInclusive >= minInclusive ? Math.Clamp(v, minInclusive, maxInclusive) : Math.Clamp(v, maxInclusive, minInclusive);
    }
}
