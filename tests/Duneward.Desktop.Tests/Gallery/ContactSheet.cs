using Duneward.Desktop.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Duneward.Desktop.Tests.Gallery;

/// <summary>
/// Lays screenshots out on one PNG at half size, four to a row, each labelled with its screen's name, so a reviewer
/// sees every screen at once. Draws with raylib's image functions on the CPU; the label font needs an open window.
/// </summary>
internal static class ContactSheet
{
    public const int Columns = 4;
    private const int Gap = 12;
    private const int LabelHeight = 28;
    private static readonly Color Background = new(24, 20, 37, 255);
    private static readonly Color Label = new(255, 224, 138, 255);

    /// <summary>Writes the sheet of <paramref name="shots"/> (label, PNG path) to <paramref name="path"/>; answers its size.</summary>
    public static (int Width, int Height) Write(IReadOnlyList<(string Label, string Path)> shots, string path)
    {
        int cellWidth = Letterbox.CanvasWidth / 2;
        int cellHeight = Letterbox.CanvasHeight / 2;
        int rows = (shots.Count + Columns - 1) / Columns;
        int width = Gap + (Columns * (cellWidth + Gap));
        int height = Gap + (rows * (cellHeight + LabelHeight + Gap));
        var sheet = RL.GenImageColor(width, height, Background);
        try
        {
            for (int i = 0; i < shots.Count; i++)
            {
                int x = Gap + ((i % Columns) * (cellWidth + Gap));
                int y = Gap + ((i / Columns) * (cellHeight + LabelHeight + Gap));
                var shot = RL.LoadImage(shots[i].Path);
                try
                {
                    // Smooth rather than nearest: halved pixel text stays legible as grey strokes instead of losing rows.
                    RL.ImageResize(ref shot, cellWidth, cellHeight);
                    RL.ImageDraw(ref sheet, shot, new Rectangle(0, 0, cellWidth, cellHeight), new Rectangle(x, y, cellWidth, cellHeight), Color.White);
                }
                finally
                {
                    RL.UnloadImage(shot);
                }

                RL.ImageDrawRectangleLines(ref sheet, new Rectangle(x - 1, y - 1, cellWidth + 2, cellHeight + 2), 1, Label);
                int size = RL.MeasureText(shots[i].Label, 20) <= cellWidth ? 20 : 10;
                RL.ImageDrawText(ref sheet, shots[i].Label, x, y + cellHeight + 6, size, Label);
            }

            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (!RL.ExportImage(sheet, path))
            {
                throw new IOException($"the contact sheet could not be written to {path}");
            }

            return (width, height);
        }
        finally
        {
            RL.UnloadImage(sheet);
        }
    }
}
