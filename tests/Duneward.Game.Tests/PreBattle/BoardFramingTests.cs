/*
 * Checks that the camera shows the whole board before a battle and between its rounds. The first
 * test opens each level of the tables in a scope of its own, goes through its enemy rounds and
 * measures what is drawn with Outside and NearestDots against the label from WidestLabel. The
 * second feeds BoardFraming.Fit plain rectangles and checks its result through a camera. The
 * measurements depend on the static main camera, so they must be taken after it is framed for the
 * round.
 */
using System.Globalization;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.Tests.Battle;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>The board's view: every dot and every enemy preview of every level and round inside the band the panels leave free.</summary>
public class BoardFramingTests
{
    [Fact]
    public void Every_level_frames_every_dot_and_every_enemy_group_of_each_of_its_rounds_inside_the_free_band()
    {
        // Problems are gathered over all levels instead of stopping at the first, so one run shows
        // which levels and rounds are affected.
        var faults = new List<string>();
        List<(int Id, List<int> Rounds, int MapResId)> levels;
        using (new BattleScope())
        {
            // The list is built in full before this scope is disposed, because each level opens
            // its own. Entry 4 of an enemy row is its round; the rounds come out distinct and
            // ascending, so rounds[0] is the lowest.
            levels = ConfigManager.m_tables!.LevelConfig.DataList.Select(l => (l.Id, Rounds: l.EnemyInfo.Select(e => e[4]).Distinct().Order().ToList(), l.MapResId)).ToList();
        }

        // Guards the test itself: if no level had several rounds, or the maps were few, the loop
        // could pass without trying the harder cases.
        Assert.Contains(levels, l => l.Rounds.Count >= 4);
        float widestLabel = WidestLabel();
        Assert.True(levels.Select(l => l.MapResId).Distinct().Count() >= 4, "every battle map is played");
        foreach (var (id, rounds, _) in levels)
        {
            using var battle = new BattleScope();
            BattleTestDriver.Reacts = false;
            battle.AddGroup(200100101, 1);
            battle.StartMainLevel(id);
            // The level starts over several steps, so nothing is measured until a panel has
            // opened.
            Assert.True(battle.RunUntil(() => BattleTestDriver.OpenedPanels.Count > 0, 600), $"level {id}: the board opened");
            var board = BattlePreloadManager.Instance!;
            foreach (int round in rounds)
            {
                // Opening the board has already previewed the lowest round; only later rounds are
                // loaded by hand.
                if (round != rounds[0])
                {
                    // Between rounds the battle previews the next enemy round the same way, then frames the board again.
                    foreach (var key in board.settedGos.Keys.Where(k => k.X < 0).ToList())
                    {
                        // A negative X marks an enemy's place, so the player's previews stay. The
                        // keys were copied to a list first, which lets the dictionary change
                        // during the loop.
                        board.ClearOneSoldier(key);
                    }

                    board.LoadEnemyPreview(id, round);
                    // The bounds are measured after the new enemies are loaded, since they have to
                    // be part of what the camera frames.
                    var (focus, size) = BoardFraming.Fit(BoardFraming.BoardBounds(board)!.Value, Camera2D.Main.ViewportSize);
                    Camera2D.Main.Position = focus;
                    Camera2D.Main.OrthographicSize = size;
                }

                // World distance becomes pixels at the current zoom. A camera that backs off
                // brings the dots closer on screen, so a board can fit the band and still let
                // neighbouring labels overlap.
                float apart = NearestDots(board) * Camera2D.Main.PixelsPerWorldUnit;
                if (apart < widestLabel)
                {
                    faults.Add(FormattableString.Invariant($"level {id} round {round}: dots {apart:F1} px apart, the widest label {widestLabel:F1} px"));
                }

                // Outside is lazy; adding its results here runs it while this round's board and
                // camera are in place.
                faults.AddRange(Outside(board).Select(what => FormattableString.Invariant($"level {id} round {round}: {what}")));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    /// <summary>
    /// The four sides are given as left, top, right, bottom with Y upwards. A size of 0 means that
    /// no fixed size is expected and the tight fit is checked instead.
    /// </summary>
    [Theory]
    [InlineData(-18, 6, 14, -6, 32f)]     // the dunes board and a small enemy round: the battle's own size
    [InlineData(-30, 8, 30, -8, 0)]        // far wider than the view at 32: the camera backs off
    [InlineData(-4, 30, 4, -30, 0)]        // far taller than the band: the height decides
    public void The_fit_holds_the_bounds_inside_the_band_and_never_comes_closer_than_the_battle_view(float left, float top, float right, float bottom, float expectedSize)
    {
        var viewport = new Vector2(Camera2D.DefaultViewportWidth, Camera2D.DefaultViewportHeight);
        // The rectangle starts at its lowest Y: the first case becomes X -18, Y -6, width 32,
        // height 12.
        var bounds = new RectF(left, bottom, right - left, top - bottom);

        var (focus, size) = BoardFraming.Fit(bounds, viewport);

        var camera = new Camera2D { Position = focus, OrthographicSize = size, ViewportSize = viewport };
        // Screen Y grows downwards, so the world's top left gives the smaller screen values and
        // the bottom right the larger ones.
        var low = camera.WorldToScreen(new Vector2(left, top));
        var high = camera.WorldToScreen(new Vector2(right, bottom));
        Assert.InRange(low.X, -0.5f, viewport.X);
        Assert.InRange(high.X, 0, viewport.X + 0.5f);
        // Across, the whole viewport may be used, but upwards and downwards only the band between
        // BandTop and BandBottom. Half a pixel is allowed for rounding.
        Assert.InRange(low.Y, viewport.Y * BoardFraming.BandTop - 0.5f, viewport.Y);
        Assert.InRange(high.Y, 0, viewport.Y * BoardFraming.BandBottom + 0.5f);
        Assert.True(size >= BoardFraming.MinSize, "never closer than the battle view");
        if (expectedSize > 0)
        {
            Assert.Equal(expectedSize, size, 3);
        }
        else
        {
            // One of the two sides touches its margin: the fit is as close as it can be.
            float spare = MathF.Min(low.X - (viewport.X * BoardFraming.SideMargin), (viewport.Y * BoardFraming.BandTop) - low.Y + (viewport.Y * (BoardFraming.BandBottom - BoardFraming.BandTop)) - (high.Y - low.Y));
            // The second part of the minimum reduces to the band's bottom edge minus high.Y. A
            // spare near zero means that the left side touches its margin or the lower side
            // touches the band's edge, so a camera that backs off too far fails.
            Assert.InRange(spare, -0.5f, 0.5f);
        }
    }

    // The widest label a group on the board can carry: the longest hero name or the top level, on its plate.
    private static float WidestLabel()
    {
        using var scope = new BattleScope();
        // The font must be loaded before any width is measured.
        Duneward.Engine.Text.GameFont.Load(scope.Host.Backend.Renderer, Duneward.Engine.Content.Resources.Root, []);
        // Integer division keeps the ids 200100000 to 200100999: 200100101 / 1000 is 200100.
        var names = ConfigManager.m_tables!.MapItemConfig.DataList.Where(m => m.Id / 1000 == 200100).Select(m => ConfigManager.GetLanguage(m.NameId)).Append("Lv:100");
        // The plate extends past the text on both sides, hence twice the padding.
        return names.Max(n => WorldText.LineWidth(n, 18)) + (2 * WorldText.PlatePadding);
    }

    /// <summary>
    /// Gives the smallest sideways distance between two of the player's dots, in world units. It
    /// needs at least two dots, since Min throws on an empty sequence.
    /// </summary>
    private static float NearestDots(BattlePreloadManager board)
    {
        var dots = board.mapDotPositions.Where(d => d.x is >= 1 and <= 4).Select(d => new Vector2(d.Node.Position.X, d.Node.Position.Y)).ToList();
        // Skip(i + 1) takes each pair once. Dots at the same X count as float.MaxValue, so they
        // never decide: X values 0, 0 and 3 give 3.
        return dots.SelectMany((a, i) => dots.Skip(i + 1).Select(b => MathF.Abs(a.X - b.X) > 0.01f ? MathF.Abs(a.X - b.X) : float.MaxValue)).Min();
    }

    // What of the board lies off the screen or outside the free band, as screen rectangles of the drawn pictures.
    private static IEnumerable<string> Outside(BattlePreloadManager board)
    {
        var camera = Camera2D.Main;
        // Takes the dots with x from 1 to 4, and for enemies each child of the group's node, so
        // that bodies are measured one by one.
        var nodes = board.mapDotPositions.Where(d => d.x is >= 1 and <= 4).Select(d => ("dot " + d.x.ToString(CultureInfo.InvariantCulture) + "," + d.y.ToString(CultureInfo.InvariantCulture), d.Node))
            .Concat(board.settedGos.Where(p => p.Key.X < 0 && p.Value != null).SelectMany(p => Enumerable.Range(0, p.Value!.ChildCount).Select(i => ("enemy " + p.Value.Name, p.Value.GetChild(i)))));
        int enemyBodies = 0;
        foreach (var (what, node) in nodes)
        {
            var renderer = node.GetComponent<SpriteRenderer>();
            if (renderer?.Sprite is not { } sprite)
            {
                // A node without a sprite has no rectangle to test, so it is reported as a fault
                // rather than passed over.
                yield return what + " has no picture";
                continue;
            }

            // Counted only once a picture is found, so enemies without one do not satisfy the
            // check at the end.
            enemyBodies += what.StartsWith("enemy", StringComparison.Ordinal) ? 1 : 0;
            float perUnit = camera.PixelsPerWorldUnit;
            var size = sprite.WorldSize * perUnit;
            var feet = camera.WorldToScreen(new Vector2(node.Position.X, node.Position.Y));
            // Flipping mirrors the picture about its pivot: a pivot at 0.3 of the width acts as
            // 0.7.
            float pivotX = renderer.FlipX ? 1 - sprite.Pivot.X : sprite.Pivot.X;
            // The sprite's pivot is measured from the bottom and the screen from the top. With
            // feet at (100, 200), pivot (0.5, 0) and a size of 40 by 60, the rectangle starts at
            // (80, 140).
            var rect = new RectF(feet.X - (pivotX * size.X), feet.Y - ((1 - sprite.Pivot.Y) * size.Y), size.X, size.Y);
            if (rect.X < -0.5f || rect.X + rect.Width > camera.ViewportSize.X + 0.5f
                || rect.Y < (camera.ViewportSize.Y * BoardFraming.BandTop) - 0.5f || rect.Y + rect.Height > (camera.ViewportSize.Y * BoardFraming.BandBottom) + 0.5f)
            {
                yield return FormattableString.Invariant($"{what} drawn at {rect}");
            }
        }

        // Without this, a round whose enemies failed to load would pass, as nothing would lie
        // outside.
        if (enemyBodies == 0)
        {
            yield return "no enemy on the board";
        }
    }
}
