namespace Murkhollow.Ambient;

using Murkhollow.Engine.Core;

/// <summary>
/// The ambient effects' own random numbers. They are decoration, so they never draw from the game's shared
/// generator: a flame flickering 28 times a second must not change which enemy a seeded run meets. Each engine
/// start begins the same sequence again, so screenshots of a seeded run repeat.
/// </summary>
public static class AmbientRandom
{
    private const int Seed = 1234;

    private static Random _random = new(Seed);

    static AmbientRandom() => GameEngine.RegisterStaticReset(() => _random = new Random(Seed));

    /// <summary>From <paramref name="minInclusive"/> to <paramref name="maxExclusive"/>; equal bounds give the bound.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * (float)(_random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
