/*
 * Checks the crowd velocity solver, which picks a velocity inside a speed disc under half-plane
 * limits given as lines. Lines before the hard count must hold, while the later ones may be broken
 * as evenly as possible when they cannot all hold. Two small cases have answers that can be worked
 * out by hand. A third test draws seeded random problems and compares each answer with the best
 * point of a grid search.
 */
using System.Numerics;
using Duneward.Engine.Crowd;

namespace Duneward.Engine.Tests.Crowd;

public class LinearProgramTests
{
    private const float Radius = 2f;

    [Fact]
    public void OpposedLinesAreViolatedEquallyWhenNothingIsPermitted()
    {
        // v.x >= 1 and v.x <= -1 cannot both hold: the fairest answer violates each by 1.
        OrcaLine[] lines = [new(new Vector2(1f, 0f), new Vector2(0f, -1f)), new(new Vector2(-1f, 0f), new Vector2(0f, 1f))];

        Vector2 result = LinearProgram.Solve(lines, 0, Radius, new Vector2(0f, 1.5f), new OrcaLine[2]);

        // The violations are 1 - x and x + 1, so the worse of them is 1 + |x|, least at x = 0. Y
        // is not checked because neither line limits it.
        Assert.Equal(0f, result.X, 4);
        Assert.Equal(1f, lines[0].Violation(result), 4);
        Assert.Equal(1f, lines[1].Violation(result), 4);
    }

    [Fact]
    public void AHardLineIsNeverRelaxed()
    {
        // Hard: v.x <= -1 (a wall); soft: v.x >= 1 (an agent).
        OrcaLine[] lines = [new(new Vector2(-1f, 0f), new Vector2(0f, 1f)), new(new Vector2(1f, 0f), new Vector2(0f, -1f))];

        Vector2 result = LinearProgram.Solve(lines, 1, Radius, new Vector2(1f, 0f), new OrcaLine[2]);

        Assert.True(lines[0].Violation(result) <= 1e-5f, $"the hard line holds ({result})");
        // The soft line is violated by 1 - x, so within x <= -1 the least possible is 2, reached
        // at x = -1.
        Assert.Equal(-1f, result.X, 4);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(2, 12)]
    public void RandomProblemsMatchABruteForceSearch(int hardCount, int seed)
    {
        Random random = new(seed);
        // Room for the largest trial, two hard lines and six soft ones; it is reused, so leftovers
        // of one trial must not affect the next.
        OrcaLine[] scratch = new OrcaLine[8];
        for (int trial = 0; trial < 150; trial++)
        {
            OrcaLine[] lines = RandomLines(random, hardCount);
            Vector2 preferred = new((random.NextSingle() * 6f) - 3f, (random.NextSingle() * 6f) - 3f);

            Vector2 result = LinearProgram.Solve(lines, hardCount, Radius, preferred, scratch);
            (bool feasible, float nearest, float leastViolation) = BruteForce(lines, hardCount, preferred);

            string label = $"trial {trial}: {result}";
            Assert.True(result.Length() <= Radius + 1e-3f, $"within the speed disc, {label}");
            Assert.True(MaxViolation(lines, 0, hardCount, result) <= 1e-4f, $"hard lines hold, {label}");
            if (feasible)
            {
                Assert.True(MaxViolation(lines, hardCount, lines.Length, result) <= 1e-4f, $"every line holds, {label}");
                // Each grid point counted is itself permitted, so the true optimum is at least as
                // near as the grid's best; the 0.03 is only slack.
                Assert.True(Vector2.Distance(result, preferred) <= nearest + 0.03f, $"nearest the preferred velocity, {label}");
            }
            else
            {
                Assert.True(MaxViolation(lines, hardCount, lines.Length, result) <= leastViolation + 0.03f, $"least worst violation, {label}");
            }
        }
    }

    private static OrcaLine[] RandomLines(Random random, int hardCount)
    {
        OrcaLine[] lines = new OrcaLine[hardCount + random.Next(1, 7)];
        for (int i = 0; i < lines.Length; i++)
        {
            float angle = random.NextSingle() * 2f * MathF.PI;
            Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 point = new((random.NextSingle() * 4f) - 2f, (random.NextSingle() * 4f) - 2f);
            if (i < hardCount)
            {
                // Obstacle lines always permit standing still; keep the random hard lines the same.
                Vector2 inward = new(-direction.Y, direction.X);
                // Puts the line on the far side of the origin from its inward normal: direction
                // (1, 0) with point (1, 1.5) has inward (0, 1), so the point becomes (0, -1.5) and
                // v.y >= -1.5 is permitted.
                point = -MathF.Abs(Vector2.Dot(point, inward)) * inward;
            }

            lines[i] = new OrcaLine(point, direction);
        }

        return lines;
    }

    /// <summary>
    /// Tries velocities from -2 to 2 in steps of 0.02 on both axes, dropping those outside the disc
    /// or past a hard line. Nearest stays infinite unless some point satisfies every line, so read
    /// it only when Feasible is true.
    /// </summary>
    private static (bool Feasible, float Nearest, float LeastViolation) BruteForce(OrcaLine[] lines, int hardCount, Vector2 preferred)
    {
        bool feasible = false;
        float nearest = float.PositiveInfinity;
        float leastViolation = float.PositiveInfinity;
        const float cell = 0.02f;
        for (int x = -100; x <= 100; x++)
        {
            for (int y = -100; y <= 100; y++)
            {
                Vector2 v = new(x * cell, y * cell);
                if (v.LengthSquared() > Radius * Radius || MaxViolation(lines, 0, hardCount, v) > 0f)
                {
                    continue;
                }

                float violation = MaxViolation(lines, hardCount, lines.Length, v);
                leastViolation = MathF.Min(leastViolation, violation);
                if (violation <= 0f)
                {
                    feasible = true;
                    nearest = MathF.Min(nearest, Vector2.Distance(v, preferred));
                }
            }
        }

        return (feasible, nearest, leastViolation);
    }

    private static float MaxViolation(OrcaLine[] lines, int begin, int end, Vector2 v)
    {
        // Starting from zero makes an empty range, or lines that all hold with room to spare,
        // score exactly 0.
        float worst = 0f;
        for (int i = begin; i < end; i++)
        {
            worst = MathF.Max(worst, lines[i].Violation(v));
        }

        return worst;
    }
}
