namespace Duneward.Engine;

/// <summary>
/// The one shared random generator of the game. Seed it (<c>--seed</c>, tests) for repeatable runs.
/// Integers are uniform in [min, max) and answer min when the bounds are equal; floats are in [min, max].
/// </summary>
public static class GameRandom
{
#pragma warning disable RS0030 // the one sanctioned construction of System.Random
    private static Random generator = new(DefaultSeed);
#pragma warning restore RS0030

    /// <summary>The seed a run starts from when none is given.</summary>
    public const int DefaultSeed = 20261227;

    /// <summary>The seed of the current sequence.</summary>
    public static int Seed { get; private set; } = DefaultSeed;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Reseed(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030
        generator = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // NextDouble never returns 1; map onto 2^24 + 1 evenly spaced points so max itself can come up.
        const int steps = 1 << 24;
        float t = generator.Next(steps + 1) / (float)steps;
        return min + ((max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
