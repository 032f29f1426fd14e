/*
 * Instantiates shipped templates in a headless engine and inspects the resulting node trees for
 * drawing order, ground coverage and colliders. The test framework creates the class anew for each
 * case, so each gets its own host and temporary data folder, both removed in Dispose. Build goes
 * from a resource id through the resource table to a live node, and Covers decides whether one
 * renderer's rectangle contains a point.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// The camp map pictures and the coin bubble, built as the hub builds them: the pictures lie under every wandering hero
/// and cover the whole area the heroes walk in, the bubble shows its count above them, and neither takes a hero's tap.
/// </summary>
public sealed class CampTemplateContentTests : IDisposable
{
    private const int CoinBubbleResId = 300103014;

    // The rectangle the camp places and walks its heroes in; a hero's sorting order is -(int)(y * 100).
    private static readonly Vector2 AreaMin = new(-35, -8);
    private static readonly Vector2 AreaMax = new(35, 8);
    /// <summary>
    /// These limits follow from the rectangle above: y = -8 gives -(int)(-800) = 800, and y = 8
    /// gives -800. If the area's height changes, both must change with it.
    /// </summary>
    private const int FrontmostHeroOrder = 800;
    private const int BackmostHeroOrder = -800;

    private static readonly cfg.Tables T = ShippedContent.Tables;

    private readonly string data = Directory.CreateTempSubdirectory("duneward-camp-").FullName;
    private readonly EngineHost host;

    public CampTemplateContentTests()
    {
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = data, ResourcesRoot = ShippedContent.ResourcesRoot });
        TemplateRegistry.RegisterAssembly(typeof(DunewardGame).Assembly);
    }

    public void Dispose()
    {
        // The host is shut down before the folder it was given as its data directory is deleted.
        host.Shutdown();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Levels can share a map, so duplicates are dropped and each map is tested once, in ascending
    /// id order.
    /// </summary>
    public static TheoryData<int> CampMapIds() => new(T.LevelConfig.DataList.Select(l => l.NormalMalResId).Distinct().Order());

    [Theory]
    [MemberData(nameof(CampMapIds))]
    public void A_camp_map_lies_behind_every_hero_covers_their_whole_area_and_takes_no_tap(int resId)
    {
        var root = Build(resId);
        // Inactive renderers are included so that one switched on later is also held to the
        // sorting rule. Covers does not count them as ground.
        var grounds = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

        Assert.NotEmpty(grounds);
        Assert.All(grounds, g => Assert.True(g.SortingOrder < BackmostHeroOrder, $"{g.Node.Name} sorts at {g.SortingOrder}, in front of heroes low on the map"));
        Assert.Empty(root.GetComponentsInChildren<Collider2D>(includeInactive: true));

        // Samples the area every half unit, 141 by 33 points. Steps of 0.5 are exact in a float,
        // so the loops land precisely on the far edges and test them as well. Points are collected
        // instead of asserted singly, so the message can give the extent of a gap.
        var bare = new List<Vector2>();
        for (float x = AreaMin.X; x <= AreaMax.X; x += 0.5f)
        {
            for (float y = AreaMin.Y; y <= AreaMax.Y; y += 0.5f)
            {
                var point = new Vector2(x, y);
                if (!grounds.Any(g => Covers(g, point)))
                {
                    bare.Add(point);
                }
            }
        }

        Assert.True(bare.Count == 0, $"{bare.Count} points of the heroes' area have no ground, first {bare.FirstOrDefault()}");
    }

    [Fact]
    public void The_coin_bubble_holds_an_empty_count_in_a_child_and_draws_over_every_hero()
    {
        var root = Build(CoinBubbleResId);

        // The bubble writes its coins into the first text among its children; until then it must show nothing.
        var count = root.GetComponentInChildren<WorldText>(includeInactive: true);
        Assert.NotNull(count);
        // The text must sit on a node below the root, not on the root itself.
        Assert.NotSame(root, count.Node);
        Assert.Equal(string.Empty, count.content);
        Assert.True(count.Node.Position.Y > 0, "the count sits above the point the bubble is placed at");

        var sprites = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.Contains(sprites, s => s.Sprite?.Name == "coin");
        Assert.All(sprites, s => Assert.True(s.SortingOrder > FrontmostHeroOrder, $"{s.Node.Name} sorts at {s.SortingOrder}, behind heroes high on the map"));
        Assert.Empty(root.GetComponentsInChildren<Collider2D>(includeInactive: true));
    }

    /// <summary>
    /// Fails with an assertion when the id has no row or its template does not load, so callers can
    /// use the returned node without a null check.
    /// </summary>
    private static Node Build(int resId)
    {
        var row = T.ResourceConfig.GetOrDefault(resId);
        Assert.NotNull(row);
        var template = Duneward.Engine.Content.Resources.Load<Template>(row.Path);
        Assert.True(template != null, $"template {row.Path} does not load");
        return template.Instantiate();
    }

    private static bool Covers(SpriteRenderer renderer, Vector2 point)
    {
        if (renderer.Sprite is not { } sprite || !renderer.Node.ActiveInHierarchy)
        {
            return false;
        }

        // The pivot is a fraction of the size: a 10 by 4 picture at the origin with pivot (0.5,
        // 0.5) spans (-5, -2) to (5, 2). Abs keeps the size positive when a node is mirrored by a
        // negative scale. Edges count as covered, so pictures that just touch leave no gap.
        var scale = renderer.Node.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var min = new Vector2(renderer.Node.Position.X, renderer.Node.Position.Y) - size * sprite.Pivot;
        return point.X >= min.X && point.X <= min.X + size.X && point.Y >= min.Y && point.Y <= min.Y + size.Y;
    }
}
