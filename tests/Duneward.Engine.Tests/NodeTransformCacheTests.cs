/*
 * Checks that a node's cached world transform is refreshed whenever something it depends on
 * changes. The Recursive helpers recompute the world values from local ones up the parent chain on
 * each call, and AssertMatchesRecursive compares them with what the node reports. The tests read a
 * value first to fill the caches, then edit, then compare, because an edit before any read could
 * not reveal a stale cache. One test feeds this with seeded random trees and edits; the others pin
 * down deep chains, reparenting, the local matrix and world positions set under a moved parent.
 */
using System.Numerics;
using Duneward.Engine.Core;

namespace Duneward.Engine.Tests;

/// <summary>
/// The cached world transform against the plain recursive definition, compared to the bit: every node's world
/// position, rotation, scale and matrix after random edits of local transforms, world positions and parents.
/// </summary>
public class NodeTransformCacheTests : SceneTest
{
    /// <summary>
    /// The first row keeps all rotations at 0, and the others mix in rotated nodes. The larger
    /// trees give longer chains.
    /// </summary>
    [Theory]
    [InlineData(1, 40, false)]
    [InlineData(2, 40, true)]
    [InlineData(3, 120, true)]
    [InlineData(4, 300, true)]
    public void Cached_world_transform_matches_the_recursive_one_after_random_edits(int seed, int nodes, bool rotate)
    {
        // The seed makes a failure repeatable. Tree, edits and read order share this one
        // generator, so an added or removed draw changes everything after it.
        var random = new Random(seed);
        var all = RandomTree(random, nodes, rotate);

        for (int round = 0; round < 60; round++)
        {
            for (int edit = 0; edit < 5; edit++)
            {
                Edit(random, all, rotate);
            }

            // Read in a random order so some nodes are rebuilt from partly clean chains.
            foreach (var node in all.OrderBy(_ => random.Next()).Take(nodes / 2))
            {
                AssertMatchesRecursive(node);
            }
        }

        // The rounds check only half of the nodes each, so a stale node could slip through until
        // this full pass.
        foreach (var node in all)
        {
            AssertMatchesRecursive(node);
        }
    }

    [Fact]
    public void A_deep_chain_follows_a_change_at_its_root_and_in_its_middle()
    {
        var root = new Node("root") { LocalRotation = 3, LocalScale = new Vector3(1.01f, 0.99f, 1) };
        var nodes = new List<Node> { root };
        // The chain is 2,000 nodes long, so each full comparison of the leaf costs about two
        // million matrix products: RecursivePosition rebuilds the parent matrix at each level.
        for (int i = 1; i < 2_000; i++)
        {
            nodes.Add(new Node("n" + i, nodes[^1]) { LocalPosition = new Vector3(0.5f, 0.25f, 0.01f), LocalRotation = 0.5f });
        }

        var leaf = nodes[^1];
        // This read fills the cache along the chain, which the edits below must then invalidate.
        var before = leaf.Position;
        AssertMatchesRecursive(leaf);

        root.LocalPosition = new Vector3(7, -3, 0);
        Assert.NotEqual(before, leaf.Position);
        AssertMatchesRecursive(leaf);

        nodes[1_000].LocalRotation = 45;
        AssertMatchesRecursive(leaf);
        // Node 999 sits just above the edited one and must keep its values.
        AssertMatchesRecursive(nodes[999]);
    }

    [Fact]
    public void Moving_a_subtree_to_another_parent_carries_the_new_parents_transform()
    {
        var left = new Node("left") { LocalPosition = new Vector3(-10, 0, 0), LocalRotation = 90 };
        var right = new Node("right") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 3, 1) };
        var moved = new Node("moved", left) { LocalPosition = new Vector3(1, 2, 0) };
        var child = new Node("child", moved) { LocalPosition = new Vector3(1, 0, 0) };
        // Under left the child is at (-12, 2). This read caches that place before the subtree
        // moves.
        var onLeft = child.Position;

        // SetParent keeps local values, so the world position changes: moved and child add up to
        // (2, 2) locally, which right scales to (4, 6) and shifts to (14, 6).
        moved.SetParent(right);
        Assert.NotEqual(onLeft, child.Position);
        AssertMatchesRecursive(child);

        right.LocalScale = Vector3.One;
        AssertMatchesRecursive(child);

        moved.SetParent(null);
        // With no parent, the world position is the untouched local one.
        Assert.Equal(new Vector3(1, 2, 0), moved.Position);
        AssertMatchesRecursive(child);
    }

    // Negative zero is its own case: it must give the same bits as the plain product, not just an equal value.
    public static TheoryData<float> LocalMatrixAngles => new() { 0f, -0f, 90f, 33.5f, 0.0001f };

    [Theory]
    [MemberData(nameof(LocalMatrixAngles))]
    public void The_local_matrix_is_the_plain_product_bit_for_bit(float degrees)
    {
        var node = new Node("n") { LocalPosition = new Vector3(3.25f, -1.5f, 0), LocalRotation = degrees, LocalScale = new Vector3(-2, 0.5f, 1) };
        // System.Numerics multiplies row vectors from the left, so this order scales first, then
        // rotates, then translates.
        var plain = Matrix3x2.CreateScale(-2, 0.5f) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(3.25f, -1.5f);

        Assert.Equal(plain, node.LocalMatrix);
        // Matrix equality treats 0 and -0 as equal, so the entry that holds the negated sine is
        // compared by its bits as well.
        Assert.Equal(BitConverter.SingleToInt32Bits(plain.M21), BitConverter.SingleToInt32Bits(node.LocalMatrix.M21));
    }

    [Fact]
    public void A_world_position_set_under_a_parent_that_moved_uses_the_parents_new_transform()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(4, 2, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new Node("child", parent);
        var target = new Vector3(9, -3, 0);
        child.Position = target;
        // Worked out against the parent's first transform: (9 - 4, -3 - 2) halved is (2.5, -2.5).
        var first = child.LocalPosition;

        parent.LocalRotation = 30;
        parent.LocalPosition = new Vector3(-6, 1, 0);
        child.Position = target;

        Assert.True(Matrix3x2.Invert(parent.LocalToWorldMatrix, out var inverse));
        var expected = Vector2.Transform(new Vector2(target.X, target.Y), inverse);
        // Exact equality holds only if the setter inverts the parent's current matrix. A stale one
        // would give the first answer again.
        Assert.Equal(new Vector3(expected, 0), child.LocalPosition);
        Assert.NotEqual(first, child.LocalPosition);
        // Going through the inverse and back rounds, so this check needs a tolerance.
        Assert.True(Vector3.Distance(target, child.Position) < 1e-4f);
    }

    private static List<Node> RandomTree(Random random, int count, bool rotate)
    {
        var all = new List<Node>();
        for (int i = 0; i < count; i++)
        {
            // A parent is drawn from nodes already made, so no loop can form. About one node in
            // eight becomes another root, which makes a forest.
            var parent = i == 0 || random.Next(8) == 0 ? null : all[random.Next(all.Count)];
            var node = new Node("n" + i, parent);
            SetRandomLocal(random, node, rotate);
            all.Add(node);
        }

        return all;
    }

    private static void Edit(Random random, List<Node> all, bool rotate)
    {
        var node = all[random.Next(all.Count)];
        switch (random.Next(6))
        {
            case 0:
                node.LocalPosition = RandomVector(random, 20);
                break;
            case 1:
                node.LocalRotation = rotate ? random.Next(-360, 360) * 0.5f : 0;
                break;
            case 2:
                node.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1);
                break;
            case 3:
                node.Position = RandomVector(random, 30);
                break;
            case 4:
                var parent = random.Next(6) == 0 ? null : all[random.Next(all.Count)];
                // Moving a node under itself or its own descendant would form a loop, so such a
                // draw is skipped and that edit changes nothing.
                if (parent is null || !parent.IsSelfOrDescendantOf(node))
                {
                    node.SetParent(parent);
                }

                break;
            default:
                // Without rotation the node's own value is written back, which still runs the
                // setter while all angles stay 0.
                node.Rotation = rotate ? random.Next(-180, 180) : node.Rotation;
                break;
        }
    }

    private static void SetRandomLocal(Random random, Node node, bool rotate)
    {
        node.LocalPosition = RandomVector(random, 10);
        node.LocalRotation = rotate ? random.Next(-360, 360) * 0.25f : 0;
        // Scales stay between 0.5 and 1.5 and never reach zero, so the matrices can be inverted
        // when Edit sets a world position.
        node.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1);
    }

    private static Vector3 RandomVector(Random random, float range) =>
        new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)random.NextDouble());

    private static void AssertMatchesRecursive(Node node)
    {
        // There is no tolerance here, so the node must do its arithmetic in the same order as the
        // helpers. Float products grouped differently can differ in the last bit.
        Assert.Equal(RecursiveMatrix(node), node.LocalToWorldMatrix);
        Assert.Equal(RecursivePosition(node), node.Position);
        Assert.Equal(RecursiveRotation(node), node.Rotation);
        Assert.Equal(RecursiveScale(node), node.LossyScale);
    }

    private static Matrix3x2 RecursiveMatrix(Node node) =>
        node.Parent is null ? node.LocalMatrix : node.LocalMatrix * RecursiveMatrix(node.Parent);

    private static Vector3 RecursivePosition(Node node)
    {
        var local = node.LocalPosition;
        if (node.Parent is null)
        {
            return local;
        }

        var xy = Vector2.Transform(new Vector2(local.X, local.Y), RecursiveMatrix(node.Parent));
        // Only X and Y pass through the parent's matrix. Z is summed up the chain, untouched by
        // scale and rotation.
        return new Vector3(xy, local.Z + RecursivePosition(node.Parent).Z);
    }

    /// <summary>
    /// A plain sum that is not wrapped at 360: three nested nodes at 170 degrees give 510.
    /// </summary>
    private static float RecursiveRotation(Node node) =>
        node.Parent is null ? node.LocalRotation : RecursiveRotation(node.Parent) + node.LocalRotation;

    private static Vector3 RecursiveScale(Node node) =>
        node.Parent is null ? node.LocalScale : RecursiveScale(node.Parent) * node.LocalScale;
}
