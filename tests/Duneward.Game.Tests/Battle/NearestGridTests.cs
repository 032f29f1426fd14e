using System.Numerics;

namespace Duneward.Game.Tests.Battle;

/// <summary>The grid's nearest point against the plain scan in list order, over random crowds with ties and rejected points.</summary>
public class NearestGridTests
{
    [Theory]
    [InlineData(1, 0, 10f, false)]
    [InlineData(2, 1, 10f, false)]
    [InlineData(3, 7, 3f, true)]
    [InlineData(4, 60, 20f, true)]
    [InlineData(5, 200, 40f, true)]
    [InlineData(6, 200, 1000f, false)]
    [InlineData(7, 500, 5f, true)]
    [InlineData(8, 150, 300f, true)]
    public void The_grid_answers_as_the_scan_does(int seed, int points, float spread, bool onLattice)
    {
        var random = new Random(seed);
        var grid = new NearestGrid();
        for (int crowd = 0; crowd < 20; crowd++)
        {
            var centre = new Vector2(random.Next(-500, 500), random.Next(-500, 500));

            // On a lattice many points share a place or a distance from the seeker, so ties are frequent.
            var crowdPoints = Enumerable.Range(0, points).Select(_ => centre + RandomOffset(random, spread, onLattice)).ToArray();
            var accepted = crowdPoints.Select(_ => random.Next(4) != 0).ToArray();
            grid.Build(crowdPoints);
            var filter = new Accepted(accepted);
            for (int query = 0; query < 40; query++)
            {
                // Some seekers stand inside the crowd, some far outside it.
                var from = centre + RandomOffset(random, query % 4 == 0 ? spread * 6 : spread, onLattice);
                Assert.Equal(Scan(crowdPoints, accepted, from), grid.Nearest(from, ref filter));
            }
        }
    }

    [Fact]
    public void A_crowd_with_a_point_off_every_axis_is_still_answered_by_the_scan()
    {
        var crowd = new[] { new Vector2(1, 1), new Vector2(float.NaN, 0), new Vector2(3, 3) };
        var grid = new NearestGrid();
        grid.Build(crowd);
        var filter = new Accepted([true, true, true]);

        Assert.Equal(0, grid.Nearest(new Vector2(0, 0), ref filter));
        Assert.Equal(2, grid.Nearest(new Vector2(4, 4), ref filter));
    }

    // The search the grid replaces: the first point in list order at the smallest distance.
    private static int Scan(Vector2[] points, bool[] accepted, Vector2 from)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            if (!accepted[i])
            {
                continue;
            }

            float distance = Vector2.Distance(from, points[i]);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    private static Vector2 RandomOffset(Random random, float spread, bool onLattice) => onLattice
        ? new Vector2(random.Next(-(int)spread, (int)spread + 1) * 0.5f, random.Next(-(int)spread, (int)spread + 1) * 0.5f)
        : new Vector2((float)((random.NextDouble() * 2) - 1) * spread, (float)((random.NextDouble() * 2) - 1) * spread);

    private readonly struct Accepted(bool[] accepted) : INearestFilter
    {
        public bool Accepts(int index) => accepted[index];
    }
}
