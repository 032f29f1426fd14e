/*
 * Works in two passes, because the sheet's height is known only once the last row is laid out. The
 * first pass walks the entries by group, shrinks or doubles each picture through Fit, and records
 * positions for pictures, labels and headers. The second creates the canvas and paints background,
 * headers and cells from those records.
 */
namespace Duneward.Tools.ArtGen;

/// <summary>
/// Lays every picture out on one labelled sheet, grouped as drawn: small pictures at twice their size, large ones
/// shrunk by a whole factor, so a reviewer sees the whole art set at once.
/// </summary>
internal static class ContactSheet
{
    private const int Width = 1400;
    private const int Gap = 6;
    private const int LargestSide = 120;

    public static Canvas Build(IReadOnlyList<ContactEntry> entries)
    {
        var placed = new List<(int X, int Y, Canvas Picture, string Label)>();
        var headers = new List<(int Y, string Text)>();
        int x = Gap, y = Gap, rowHeight = 0;
        string? group = null;
        var groupOrder = entries.Select(e => e.Group).Distinct().ToList();
        // OrderBy is a stable sort, so entries keep their given order inside a group, and groups
        // follow their first appearance even when their entries arrive interleaved.
        foreach (var entry in entries.OrderBy(e => groupOrder.IndexOf(e.Group)))
        {
            if (entry.Group != group)
            {
                group = entry.Group;
                y += rowHeight + (rowHeight > 0 ? Gap * 2 : 0);
                x = Gap;
                rowHeight = 0;
                headers.Add((y, group.ToUpperInvariant()));
                y += PixelFont.GlyphHeight + Gap;
            }

            var picture = Fit(entry.Picture);
            string label = entry.Label;
            int cellWidth = Math.Max(picture.Width, PixelFont.Measure(label));
            // Wraps before placing, so a cell's right edge stays within the margin; rowHeight
            // restarts because each row is only as tall as its own tallest cell.
            if (x + cellWidth > Width - Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            placed.Add((x, y, picture, label));
            rowHeight = Math.Max(rowHeight, picture.Height + PixelFont.GlyphHeight + 3);
            x += cellWidth + Gap;
        }

        int height = y + rowHeight + Gap;
        var sheet = new Canvas(Width, height);
        sheet.Rect(0, 0, Width, height, P.Shadow);
        foreach (var (hy, text) in headers)
        {
            PixelFont.Draw(sheet, Gap, hy, text, P.Gold);
        }

        foreach (var (px, py, picture, label) in placed)
        {
            // A checker behind each picture shows its transparent pixels.
            for (int j = 0; j < picture.Height; j++)
            {
                for (int i = 0; i < picture.Width; i++)
                {
                    sheet[px + i, py + j] = ((i / 4 + j / 4) & 1) == 0 ? P.Iron : P.Steel;
                }
            }

            sheet.Blit(picture, px, py);
            PixelFont.Draw(sheet, px, py + picture.Height + 2, label, P.Cream);
        }

        return sheet;
    }

    private static Canvas Fit(Canvas picture)
    {
        int side = Math.Max(picture.Width, picture.Height);
        if (side <= LargestSide / 2)
        {
            return picture.Scale(2);
        }

        if (side <= LargestSide)
        {
            return picture;
        }

        // Division rounded up, so the longer side ends at 120 or less: 121 gives factor 2, and 480
        // gives 599 / 120 = 4. Taking one pixel from the middle of each block, not an average,
        // adds no colours outside the palette.
        int factor = (side + LargestSide - 1) / LargestSide;
        var small = new Canvas(picture.Width / factor, picture.Height / factor);
        for (int y = 0; y < small.Height; y++)
        {
            for (int x = 0; x < small.Width; x++)
            {
                small[x, y] = picture[x * factor + factor / 2, y * factor + factor / 2];
            }
        }

        return small;
    }
}
