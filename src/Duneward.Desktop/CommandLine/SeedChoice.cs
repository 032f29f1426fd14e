using System.Security.Cryptography;

namespace Duneward.Desktop.CommandLine;

/// <summary>The seed a run's shared random generator starts from.</summary>
public static class SeedChoice
{
    /// <summary>
    /// The seed given with <c>--seed</c>, else a fresh one from the system's entropy: without it every launch would
    /// replay the same chest prizes, card offers and ad-free counts, which a player could learn and exploit.
    /// </summary>
    public static int For(int? given, Func<int>? fresh = null) => given ?? (fresh ?? FreshSeed)();

    private static int FreshSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
