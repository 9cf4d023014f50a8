namespace Frostfang.Engine;

/// <summary>The one random source of the game, seedable so runs can be repeated.</summary>
public static class GameRandom
{
    // What a fresh engine draws from: a scene test that fails once fails the same way when run again.
    private const int ResetSeed = 1;

    private static Random random = new(Environment.TickCount);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    internal static void Reset() => Seed(ResetSeed);
}
