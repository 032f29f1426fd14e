/*
 * Holds the batched constraint builder to the one-neighbour version, which serves as the
 * reference. Each round fills all eight lanes with random neighbours weighted towards degenerate
 * placements, runs the batch on the first few, then compares every output line by its raw bits.
 * Outputs past the count must still hold the sentinel they were filled with.
 */
using System.Numerics;
using Duneward.Engine.Crowd;

namespace Duneward.Engine.Tests.Crowd;

public class OrcaConstraintsTests
{
    [Theory]
    [InlineData(8, 1)]
    [InlineData(5, 2)] // a part batch leaves the lines past it alone
    [InlineData(1, 3)]
    public void LinesForEightNeighboursAtOnceMatchOneByOneBitForBit(int count, int seed)
    {
        Random random = new(seed);
        const float radius = 3f;
        for (int round = 0; round < 2000; round++)
        {
            Vector2 position = Pick(random, 20f);
            Vector2 velocity = Pick(random, 2f);
            NeighborLanes lanes = default;
            for (int i = 0; i < NeighborLanes.Width; i++)
            {
                // Apart, touching, overlapping, on top with the same velocity, and zero components that round to -0.
                Vector2 other = (random.Next(6)) switch
                {
                    0 => position,
                    1 => position + (radius * Vector2.Normalize(Pick(random, 1f) + new Vector2(0.01f, 0f))),
                    2 => position + Pick(random, radius),
                    3 => new Vector2(position.X, position.Y + (random.Next(2) == 0 ? 0f : 10f)),
                    _ => position + Pick(random, 40f),
                };
                // A quarter of the neighbours share the agent's velocity, which makes the relative
                // velocity exactly zero.
                Vector2 otherVelocity = random.Next(4) == 0 ? velocity : Pick(random, 2f);
                lanes.Set(i, other, otherVelocity);
            }

            OrcaLine sentinel = new(new Vector2(7f, 7f), new Vector2(1f, 0f));
            OrcaLine[] lines = Enumerable.Repeat(sentinel, NeighborLanes.Width).ToArray();
            // All eight lanes hold real neighbours even when count is smaller, so a batch that
            // handled too many would have plausible lines to write over the sentinels.
            OrcaConstraints.ForAgents(position, velocity, in lanes, count, radius, 0.1f, 4f, lines.AsSpan(0, count));
            for (int i = 0; i < NeighborLanes.Width; i++)
            {
                OrcaLine expected = i < count
                    ? OrcaConstraints.ForAgent(position, velocity, lanes.Position(i), lanes.Velocity(i), radius, 0.1f, 4f)
                    : sentinel;
                Assert.Equal(Bits(expected), Bits(lines[i]));
            }
        }
    }

    /// <summary>
    /// One pick in eight is a zero vector with a negative zero Y. That is why the touching case
    /// adds 0.01 to X before normalizing: a zero pick then gives (1, 0) instead of NaN.
    /// </summary>
    private static Vector2 Pick(Random random, float scale) =>
        random.Next(8) == 0 ? new Vector2(0f, -0f) : scale * new Vector2((2f * random.NextSingle()) - 1f, (2f * random.NextSingle()) - 1f);

    /// <summary>
    /// Comparing bits tells 0 from -0, which float equality treats as the same.
    /// </summary>
    private static (uint, uint, uint, uint) Bits(OrcaLine line) => (
        BitConverter.SingleToUInt32Bits(line.Point.X), BitConverter.SingleToUInt32Bits(line.Point.Y),
        BitConverter.SingleToUInt32Bits(line.Direction.X), BitConverter.SingleToUInt32Bits(line.Direction.Y));
}
