/*
 * Checks the 2D physics world by adding circles and boxes, stepping it, and reading the events
 * that the step leaves behind, or by running overlap queries. Most event tests compare the text
 * built by Describe, so phase, kind, ids and order are checked together. A test builds its own
 * world, and ids are expected to count up from 1 in creation order. Enter, Stay and Exit depend on
 * the step before, so the order of moves and Step calls matters. The last test compares the
 * world's pairs with a brute-force comparison.
 */
using System.Numerics;
using Duneward.Engine.Physics;

namespace Duneward.Engine.Tests.Physics;

public class PhysicsWorld2DTests
{
    /// <summary>
    /// The size is a radius for a circle but a full side length for a box, so "circle" 1 and "box"
    /// 2 both reach 1 from their centre along an axis.
    /// </summary>
    private static PhysicsCollider Make(PhysicsWorld2D world, string shape, float size, Vector2 at, bool trigger = false) => shape == "circle"
        ? world.AddCircle(at, size, trigger)
        : world.AddBox(at, new Vector2(size), trigger);

    /// <summary>
    /// Keeps the order of the events, so comparisons with its result also check sorting. A line
    /// reads like "Enter trigger 1-2", with the id of A first.
    /// </summary>
    private static string[] Describe(PhysicsWorld2D world)
    {
        var lines = new List<string>();
        foreach (var e in world.Events)
        {
            lines.Add($"{e.Phase} {(e.IsTrigger ? "trigger" : "contact")} {e.A.Id}-{e.B.Id}");
        }

        return lines.ToArray();
    }

    /// <summary>
    /// Depth is how far the shapes reach into each other: radius 1 against a side 2 box at 1.5
    /// gives 1 + 1 - 1.5 = 0.5. At (1.5, 1.5) the nearest box corner is (0.5, 0.5), 0.7071 away, so
    /// depth is 0.2929; at (1.8, 1.8) the corner is 1.13 away and misses. Coinciding circles have
    /// no direction and fall back to normal (0, 1). Boxes use the axis of least overlap: 0.5 on x
    /// beats 1.5 on y. Shapes that just touch, at distance 2, do not overlap.
    /// </summary>
    [Theory]
    [InlineData("circle", 1f, "circle", 1f, 1.5f, 0f, true, 1f, 0f, 0.5f)]
    [InlineData("circle", 1f, "circle", 1f, 2f, 0f, false, 0f, 0f, 0f)]
    [InlineData("circle", 1f, "circle", 1f, 0f, 0f, true, 0f, 1f, 2f)]
    [InlineData("circle", 1f, "box", 2f, 1.5f, 0f, true, 1f, 0f, 0.5f)]
    [InlineData("circle", 1f, "box", 2f, 1.8f, 1.8f, false, 0f, 0f, 0f)]
    [InlineData("circle", 1f, "box", 2f, 1.5f, 1.5f, true, 0.70710677f, 0.70710677f, 0.29289323f)]
    [InlineData("box", 2f, "circle", 1f, 0f, -1.5f, true, 0f, -1f, 0.5f)]
    [InlineData("box", 4f, "circle", 1f, 1.5f, 0f, true, 1f, 0f, 1.5f)]
    [InlineData("box", 2f, "box", 2f, 1.5f, 0.5f, true, 1f, 0f, 0.5f)]
    [InlineData("box", 2f, "box", 2f, -0.5f, -1.8f, true, 0f, -1f, 0.2f)]
    [InlineData("box", 2f, "box", 2f, 2f, 0f, false, 0f, 0f, 0f)]
    public void Solid_pairs_report_contact_normal_from_a_to_b_and_depth(
        string shapeA, float sizeA, string shapeB, float sizeB, float bx, float by, bool overlaps, float nx, float ny, float depth)
    {
        var world = new PhysicsWorld2D();
        Make(world, shapeA, sizeA, Vector2.Zero);
        Make(world, shapeB, sizeB, new Vector2(bx, by));
        world.Step();

        if (!overlaps)
        {
            Assert.True(world.Events.IsEmpty);
            return;
        }

        var e = Assert.Single(world.Events.ToArray());
        Assert.Equal(CollisionPhase.Enter, e.Phase);
        Assert.False(e.IsTrigger);
        // Four decimals leave room for float rounding in the diagonal case, where the normal comes
        // from a square root.
        Assert.Equal(nx, e.Normal.X, 4);
        Assert.Equal(ny, e.Normal.Y, 4);
        Assert.Equal(depth, e.Depth, 4);
    }

    /// <summary>
    /// The reaches add up to 2 in each row, so 1.9 overlaps and 2.1 does not. One trigger is enough
    /// to make the pair a trigger pair.
    /// </summary>
    [Theory]
    [InlineData("circle", 1f, "circle", 1f, 1.9f, 2.1f)]
    [InlineData("circle", 1f, "box", 2f, 1.9f, 2.1f)]
    [InlineData("box", 2f, "circle", 1f, 1.9f, 2.1f)]
    [InlineData("box", 2f, "box", 2f, 1.9f, 2.1f)]
    public void A_pair_enters_stays_and_exits_once_each(string shapeA, float sizeA, string shapeB, float sizeB, float nearX, float farX)
    {
        var world = new PhysicsWorld2D();
        Make(world, shapeA, sizeA, Vector2.Zero, trigger: true);
        var b = Make(world, shapeB, sizeB, new Vector2(farX, 0));
        var seen = new List<string>();
        // Two near steps tell Enter from Stay, and the second far step at the end shows that Exit
        // is not repeated.
        foreach (float x in new[] { farX, nearX, nearX, farX, farX })
        {
            b.Position = new Vector2(x, 0);
            world.Step();
            seen.Add(string.Join(",", Describe(world)));
        }

        Assert.Equal(["", "Enter trigger 1-2", "Stay trigger 1-2", "Exit trigger 1-2", ""], seen);
    }

    [Fact]
    public void Offsets_move_the_shape_away_from_the_position()
    {
        var world = new PhysicsWorld2D();
        world.AddCircle(Vector2.Zero, 1);
        var b = world.AddBox(new Vector2(5, 0), new Vector2(2));
        world.Step();
        Assert.True(world.Events.IsEmpty);

        // The box spans 4 to 6 on x at first. The offset moves its centre to 5 - 3.5 = 1.5, so it
        // spans 0.5 to 2.5 and reaches into the circle, which ends at 1, while Position stays
        // unchanged.
        b.Offset = new Vector2(-3.5f, 0);
        world.Step();
        Assert.Equal(["Enter contact 1-2"], Describe(world));
    }

    [Fact]
    public void A_trigger_with_anything_reports_a_trigger_without_normal_and_changing_mode_exits_then_enters()
    {
        var world = new PhysicsWorld2D();
        var a = world.AddCircle(Vector2.Zero, 1, isTrigger: true);
        world.AddCircle(new Vector2(0.5f, 0), 1);
        // Circles 2 and 3 have centres 1 apart with radii adding up to 2, so the three circles
        // overlap pairwise.
        world.AddCircle(new Vector2(-0.5f, 0), 1, isTrigger: true);
        world.Step();

        Assert.Equal(["Enter trigger 1-2", "Enter trigger 1-3", "Enter trigger 2-3"], Describe(world));
        Assert.All(world.Events.ToArray(), e => Assert.Equal(Vector2.Zero, e.Normal));

        // Pair 1-2 now has no trigger left, so it changes kind: the contact enters and the trigger
        // exits in the same step, Enter listed first. Pair 1-3 stays a trigger because collider 3
        // still is one.
        a.IsTrigger = false;
        world.Step();
        Assert.Equal(["Enter contact 1-2", "Exit trigger 1-2", "Stay trigger 1-3", "Stay trigger 2-3"], Describe(world));
    }

    [Fact]
    public void Events_come_in_id_order_whatever_the_positions()
    {
        var world = new PhysicsWorld2D();
        // From left to right the colliders lie in the order 2, 3, 1, so events emitted in position
        // order would fail here.
        world.AddCircle(new Vector2(1, 0), 1);
        world.AddBox(new Vector2(-0.5f, 0), new Vector2(2));
        world.AddCircle(new Vector2(0, 0.5f), 1);
        world.Step();

        Assert.Equal(["Enter contact 1-2", "Enter contact 1-3", "Enter contact 2-3"], Describe(world));
        var first = world.Events[0];
        // Normal points from A to B, so asking for it from B's side must flip its sign.
        Assert.Equal(first.B, first.Other(first.A));
        Assert.Equal(-first.Normal, first.NormalFrom(first.B));
    }

    [Fact]
    public void Removing_during_event_handling_is_safe_and_gives_exit_at_the_next_step()
    {
        var world = new PhysicsWorld2D();
        var a = world.AddCircle(Vector2.Zero, 1, isTrigger: true);
        var b = world.AddCircle(new Vector2(0.5f, 0), 1);
        // The side 1 box spans -1 to 0 on x and so overlaps both circles, giving three pairs of
        // which two involve b.
        var c = world.AddBox(new Vector2(-0.5f, 0), new Vector2(1));
        world.Step();

        var handled = new List<string>();
        foreach (var e in world.Events)
        {
            handled.Add($"{e.A.Id}-{e.B.Id}");
            // Runs while the events are being enumerated, six times in all for three events. The
            // list must keep its entries, and removing a collider that has already left must do
            // nothing.
            world.Remove(b);
            world.Remove(b);
        }

        Assert.Equal(["1-2", "1-3", "2-3"], handled);
        // The removal shows in World and Count at once; only the Exit events wait for the next
        // step.
        Assert.Null(b.World);
        Assert.Equal(2, world.Count);

        world.Step();
        Assert.Equal(["Exit trigger 1-2", "Stay trigger 1-3", "Exit contact 2-3"], Describe(world));
        // The Exit event still refers to the removed collider, so a handler can tell which one
        // left.
        Assert.Same(b, world.Events[0].B);

        // An Exit is given once, so only the pair that does not involve b remains.
        world.Step();
        Assert.Equal(["Stay trigger 1-3"], Describe(world));
        Assert.Same(a, world.Events[0].A);
        Assert.Same(c, world.Events[0].B);
    }

    [Fact]
    public void Disabling_gives_exit_and_enabling_gives_enter_again()
    {
        var world = new PhysicsWorld2D();
        world.AddCircle(Vector2.Zero, 1);
        var b = world.AddCircle(new Vector2(0.5f, 0), 1);
        world.Step();

        // The circle does not move, so the Exit comes from Enabled alone. Enabling it again must
        // count as a new pair and give Enter, not Stay.
        b.Enabled = false;
        world.Step();
        Assert.Equal(["Exit contact 1-2"], Describe(world));

        b.Enabled = true;
        world.Step();
        Assert.Equal(["Enter contact 1-2"], Describe(world));
    }

    [Fact]
    public void Layers_that_do_not_collide_never_pair_and_masks_filter_queries()
    {
        var world = new PhysicsWorld2D();
        var a = world.AddCircle(Vector2.Zero, 1);
        var b = world.AddCircle(new Vector2(0.5f, 0), 1);
        a.Layer = 3;
        b.Layer = 5;
        // The rule is symmetric: set for (3, 5), it is read back for (5, 3), and layer 3 still
        // collides with itself.
        world.SetLayersCollide(3, 5, false);
        world.Step();

        Assert.True(world.Events.IsEmpty);
        Assert.False(world.LayersCollide(5, 3));
        Assert.True(world.LayersCollide(3, 3));
        var found = new List<PhysicsCollider>();
        // The point lies in both circles, but the mask has only bit 5 set, so a on layer 3 is
        // skipped.
        Assert.Equal(1, world.OverlapPoint(new Vector2(0.2f, 0), found, 1 << 5));
        Assert.Same(b, found[0]);
        // Layers run up to 31, which leaves one bit per layer in a 32-bit mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
    }

    /// <summary>
    /// Box 2 spans 0.5 to 1.5 by -1 to 1, so (1.5, 1) hits its corner exactly and counts, while y =
    /// 1.01 misses. At (10, 10) the disabled circle 3 is skipped and box 4 is found through its
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, new[] { 1 })]
    [InlineData(1f, 0f, new[] { 1, 2 })]
    [InlineData(1.5f, 1f, new[] { 2 })]
    [InlineData(1.5f, 1.01f, new int[0])]
    [InlineData(-1.01f, 0f, new int[0])]
    [InlineData(10f, 10f, new[] { 4 })]
    public void Point_query_finds_enabled_shapes_under_the_point_edges_included_by_id(float x, float y, int[] expected)
    {
        var world = new PhysicsWorld2D();
        world.AddCircle(Vector2.Zero, 1);
        world.AddBox(new Vector2(1, 0), new Vector2(1, 2), isTrigger: true);
        world.AddCircle(new Vector2(10, 10), 1).Enabled = false;
        world.AddBox(new Vector2(0, 0), new Vector2(1)).Offset = new Vector2(10, 10);
        // The list starts with an unrelated collider, so the expected ids also prove that the
        // query clears old results.
        var found = new List<PhysicsCollider> { world.AddCircle(new Vector2(50, 50), 1) };

        world.OverlapPoint(new Vector2(x, y), found);

        Assert.Equal(expected, found.Select(c => c.Id));
    }

    [Fact]
    public void Circle_query_finds_shapes_it_overlaps_but_not_those_it_only_touches()
    {
        var world = new PhysicsWorld2D();
        world.AddCircle(Vector2.Zero, 1);
        world.AddBox(new Vector2(3, 0), new Vector2(2));
        world.AddCircle(new Vector2(0, 3), 1);
        var found = new List<PhysicsCollider>();

        // Circle 1 is sqrt(2.5) = 1.58 away against a reach of 1.6, and the box's left edge at x =
        // 2 is 0.5 away against 0.6, so both are found.
        Assert.Equal(2, world.OverlapCircle(new Vector2(1.5f, 0.5f), 0.6f, found));
        Assert.Equal([1, 2], found.Select(c => c.Id));
        // This circle lies exactly between circles 1 and 3, 1.5 from each centre with radii adding
        // up to 1.5, so it touches both and overlaps neither.
        Assert.Equal(0, world.OverlapCircle(new Vector2(0, 1.5f), 0.5f, found));
        Assert.Empty(found);
    }

    [Fact]
    public void The_sweep_finds_exactly_the_pairs_a_full_comparison_finds()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(1234);
        var world = new PhysicsWorld2D();
        var all = new List<PhysicsCollider>();
        for (int i = 0; i < 500; i++)
        {
            var at = new Vector2(random.NextSingle() * 30, random.NextSingle() * 50);
            all.Add(random.Next(2) == 0
                ? world.AddCircle(at, 0.2f + random.NextSingle(), isTrigger: random.Next(3) == 0)
                : world.AddBox(at, new Vector2(0.4f + random.NextSingle() * 2, 0.4f + random.NextSingle() * 2), isTrigger: random.Next(3) == 0));
        }

        for (int step = 0; step < 6; step++)
        {
            foreach (var c in all)
            {
                c.Position = step == 4
                    ? new Vector2(random.NextSingle() * 30, random.NextSingle() * 50) // everyone jumps: the old order is no help
                    : c.Position + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            }

            if (step == 2)
            {
                // The sweep keeps last step's order: colliders leaving, pausing and joining must not upset it.
                all.Where((_, i) => i % 10 == 0).ToList().ForEach(c => { world.Remove(c); all.Remove(c); });
                // Paused colliders stay in the list, so the full comparison has to check Enabled
                // itself.
                all.Where((_, i) => i % 15 == 0).ToList().ForEach(c => c.Enabled = false);
                // New colliders get higher ids and go at the end, which keeps the list in id
                // order. The expected pairs rely on that to put the lower id first, as events do.
                all.AddRange(Enumerable.Range(0, 30).Select(_ => world.AddCircle(new Vector2(random.NextSingle() * 30, random.NextSingle() * 50), 0.6f)));
            }

            if (step == 3)
            {
                all.ForEach(c => c.Enabled = true);
            }

            world.Step();
            var reported = new HashSet<(int, int)>();
            foreach (var e in world.Events)
            {
                // Enter and Stay together make up the pairs overlapping now; an Exit pair no
                // longer counts.
                if (e.Phase != CollisionPhase.Exit)
                {
                    // Add answers false for a pair already present, so a pair reported twice in
                    // one step fails here.
                    Assert.True(reported.Add((e.A.Id, e.B.Id)));
                }
            }

            var expected = new HashSet<(int, int)>();
            for (int i = 0; i < all.Count; i++)
            {
                for (int j = i + 1; j < all.Count; j++)
                {
                    if (all[i].Enabled && all[j].Enabled && Overlap.Test(all[i], all[j], out _, out _))
                    {
                        expected.Add((all[i].Id, all[j].Id));
                    }
                }
            }

            // Guards against a pass in which both sets are empty.
            Assert.NotEmpty(expected);
            Assert.Equal(expected.OrderBy(p => p), reported.OrderBy(p => p));
        }
    }
}
