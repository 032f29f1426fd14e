/*
 * Checks the name labels of three placed groups by reading the commands they draw. The one test
 * drags each group onto its dot, and Drawn then turns each label into its dot's x, its plate and
 * its text lines. Those tuples are held against the dot for centring, against the plate for
 * containment and against one another for overlap.
 */
using System.Numerics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>The name labels over placed groups, as they are drawn: each on its own plate, centred over its group.</summary>
public class BoardLabelTests
{
    private const int WindArchers = 200100203;  // a four-character name, the longest a hero kind has

    [Fact]
    public void Labels_of_groups_on_neighbouring_dots_sit_centred_on_their_own_plates_that_never_overlap()
    {
        using var board = new PreBattleScope(groups: 0);
        for (int i = 0; i < 3; i++)
        {
            board.Groups.Add(board.Battle.AddGroup(WindArchers, 80));
        }

        board.OpenBoard();
        // The width check below needs FontMetrics.Game to be non-null, so the game font is loaded
        // before any label is measured.
        Duneward.Engine.Text.GameFont.Load(board.Battle.Host.Backend.Renderer, Duneward.Engine.Content.Resources.Root, []);
        board.DragIcon(board.Groups[0], 1, 2);
        board.DragIcon(board.Groups[1], 2, 2);
        board.DragIcon(board.Groups[2], 1, 3);
        board.Battle.Step(2);

        // Dot (1, 2) has one neighbour in the next column and one in the next row, so overlap is
        // tried in both directions.
        var labels = new[] { (1, 2), (2, 2), (1, 3) }.Select(dot => Drawn(board, dot)).ToList();

        foreach (var (dotX, plate, lines) in labels)
        {
            Assert.Equal(2, lines.Count);
            Assert.InRange(plate.X + (plate.Width / 2) - dotX, -1, 1);
            foreach (var (text, at, size) in lines)
            {
                float width = text.Sum(c => Duneward.Engine.Text.FontMetrics.Game!.Advance(c, size));
                Assert.InRange(at.X + (width / 2) - dotX, -1, 1);
                Assert.True(at.X >= plate.X && at.X + width <= plate.Right && at.Y >= plate.Y && at.Y + size <= plate.Bottom, $"\"{text}\" inside its plate");
            }
        }

        for (int a = 0; a < labels.Count; a++)
        {
            for (int b = a + 1; b < labels.Count; b++)
            {
                // Two plates overlap only if they cross on both axes; the strict signs let a plate
                // ending at x = 100 touch one starting there.
                var (p, q) = (labels[a].Plate, labels[b].Plate);
                Assert.False(p.X < q.Right && q.X < p.Right && p.Y < q.Bottom && q.Y < p.Bottom, $"plates {p} and {q} overlap");
            }
        }
    }

    // The label of the group on a dot, drawn: the dot's x on the screen, the plate, and each line with its top-left corner.
    private static (float DotX, RectF Plate, List<(string Text, Vector2 At, float Size)> Lines) Drawn(PreBattleScope board, (int X, int Y) dot)
    {
        var preview = board.Preload.settedGos[dot] ?? throw new InvalidOperationException($"no preview on dot {dot}");
        var label = preview.GetComponentInChildren<WorldText>()!;
        var list = new DrawList();
        label.Draw(list);
        var commands = list.Commands.ToArray();
        var plate = Assert.Single(commands, c => c.Kind == DrawCommandKind.Rect).Dest;
        // Text drawn in another colour than the label's own is left out, so the count of two
        // covers just the lines in label.color.
        var lines = commands.Where(c => c.Kind == DrawCommandKind.Text && c.Color == label.color).Select(c => (c.Text!, c.Dest.Position, c.FontSize)).ToList();
        return (board.DotScreen(dot.X, dot.Y).X, plate, lines);
    }
}
