namespace Duoscope.Engine.App;

/// <summary>The game's random numbers, from one seedable generator so a seeded run repeats exactly.</summary>
public static class GameRandom
{
    private static Random _random = new();

    static GameRandom() => StaticState.Register(() => _random = new Random());

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
