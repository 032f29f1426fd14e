/*
 * Checks the shared random source through its integer and float ranges. Its state is static, so
 * tests that depend on the numbers drawn reseed it first.
 */
namespace Duneward.Engine.Tests;

public class RandomTests
{
    /// <summary>
    /// With 2000 draws over at most four values, a missing value means the range is wrong: (-2, 2)
    /// must give -2, -1, 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_range_covers_min_to_max_exclusive(int min, int max)
    {
        GameRandom.Reseed(1);
        var seen = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// A reversed range counts as empty too, so (7, 3) answers 7.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 3)]
    public void Integer_range_answers_min_when_empty(int min, int max) => Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void Float_range_stays_inside_both_ends_and_reseeding_repeats()
    {
        GameRandom.Reseed(42);
        var first = Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(-1f, 1f)).ToList();
        Assert.All(first, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(2f, GameRandom.Range(2f, 2f));

        GameRandom.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(-1f, 1f)));
    }
}
