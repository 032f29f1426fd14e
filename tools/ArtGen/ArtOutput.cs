using System.Text;
using System.Text.Json;
using Duneward.Tools.CampaignTool;

namespace Duneward.Tools.ArtGen;

/// <summary>One named picture for the contact sheet.</summary>
internal sealed record ContactEntry(string Group, string Label, Canvas Picture);

/// <summary>A sprite cut out of a sheet: name, rectangle, pivot and optional 9-slice border.</summary>
internal sealed record SheetSprite(string Name, int X, int Y, int W, int H, double PivotX = 0.5, double PivotY = 0.5, int[]? Border = null);

/// <summary>
/// Writes PNGs (checking that every pixel is a palette colour), sheet JSON and animator controllers under the
/// resources folder, and remembers each picture for the contact sheet.
/// </summary>
internal sealed class ArtOutput
{
    private readonly string root;
    private readonly HashSet<string> written = new(StringComparer.Ordinal);
    private readonly HashSet<int> paletteRgb = P.Colours.Select(c => c.Rgb).ToHashSet();

    public ArtOutput(string root) => this.root = root;

    public List<ContactEntry> Contact { get; } = [];

    public IReadOnlyCollection<string> Written => written;

    /// <summary>Writes a one-sprite PNG; a JSON beside it only when it has a 9-slice border or a pivot other than the centre.</summary>
    public void Sprite(string path, Canvas picture, string group, int[]? border = null, double pivotX = 0.5, double pivotY = 0.5)
    {
        WritePng(path, picture);
        string name = Path.GetFileName(path);
        if (border != null || pivotX != 0.5 || pivotY != 0.5)
        {
            WriteSheetJson(path, [new SheetSprite(name, 0, 0, picture.Width, picture.Height, pivotX, pivotY, border)], Art.UiPixelsPerUnit);
        }
        else
        {
            DeleteStale(path + ".json");
        }

        Contact.Add(new ContactEntry(group, name, picture));
    }

    /// <summary>A one-sprite picture placed in the world (a level's ground): its JSON carries the world pixel scale.</summary>
    public void WorldSprite(string path, Canvas picture, string group)
    {
        WritePng(path, picture);
        WriteSheetJson(path, [new SheetSprite(Path.GetFileName(path), 0, 0, picture.Width, picture.Height)], Art.PixelsPerUnit);
        Contact.Add(new ContactEntry(group, Path.GetFileName(path), picture));
    }

    /// <summary>Writes named frames of one size into a sheet, <paramref name="columns"/> cells a row, with a sprite list naming each cell.</summary>
    public void Sheet(string path, IReadOnlyList<(string Name, Canvas Frame)> frames, int columns, double pivotX, double pivotY, double pixelsPerUnit = Art.PixelsPerUnit)
    {
        int w = frames[0].Frame.Width, h = frames[0].Frame.Height;
        int rows = (frames.Count + columns - 1) / columns;
        var sheet = new Canvas(w * Math.Min(columns, frames.Count), h * rows);
        var sprites = new List<SheetSprite>();
        for (int i = 0; i < frames.Count; i++)
        {
            int x = i % columns * w, y = i / columns * h;
            if (frames[i].Frame.Width != w || frames[i].Frame.Height != h)
            {
                throw new InvalidOperationException($"{path}: frame {frames[i].Name} is not {w}x{h}");
            }

            sheet.Blit(frames[i].Frame, x, y);
            sprites.Add(new SheetSprite(frames[i].Name, x, y, w, h, pivotX, pivotY));
        }

        WritePng(path, sheet);
        WriteSheetJson(path, sprites, pixelsPerUnit);
    }

    /// <summary>Writes pieces of different sizes packed left to right into one sheet, each with its own name and border.</summary>
    public void Atlas(string path, IReadOnlyList<(SheetSprite Sprite, Canvas Picture)> pieces, string group)
    {
        int width = pieces.Sum(p => p.Picture.Width + 1) - 1;
        int height = pieces.Max(p => p.Picture.Height);
        var sheet = new Canvas(width, height);
        var sprites = new List<SheetSprite>();
        int x = 0;
        foreach (var (sprite, picture) in pieces)
        {
            sheet.Blit(picture, x, 0);
            sprites.Add(sprite with { X = x, Y = 0, W = picture.Width, H = picture.Height });
            Contact.Add(new ContactEntry(group, Path.GetFileName(path) + ":" + sprite.Name, picture));
            x += picture.Width + 1;
        }

        WritePng(path, sheet);
        WriteSheetJson(path, sprites, Art.UiPixelsPerUnit);
    }

    public void Json(string path, Action<Utf8JsonWriter> write)
    {
        string file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            write(writer);
        }

        File.WriteAllText(file, Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n");
        written.Add(path + ".json");
    }

    /// <summary>Writes a JSON file under the resources folder exactly as given (a controller that is easier read than built).</summary>
    public void JsonText(string path, string json)
    {
        string file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json.Replace("\r\n", "\n"));
        written.Add(path + ".json");
    }

    private void WritePng(string path, Canvas picture)
    {
        var rgba = picture.ToRgba();
        CheckPalette(path, rgba);
        string file = Path.Combine(root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngFile.Encode(picture.Width, picture.Height, rgba));
        written.Add(path + ".png");
    }

    private void CheckPalette(string path, byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            int rgb = (rgba[i] << 16) | (rgba[i + 1] << 8) | rgba[i + 2];
            if (!(a == 0 && rgb == 0) && !(a == 255 && paletteRgb.Contains(rgb)))
            {
                throw new InvalidOperationException($"{path}: pixel {i / 4} is #{rgb:X6} alpha {a}, not a palette colour");
            }
        }
    }

    private void WriteSheetJson(string path, IReadOnlyList<SheetSprite> sprites, double pixelsPerUnit)
    {
        Json(path, w =>
        {
            w.WriteStartObject();
            w.WriteNumber("pixelsPerUnit", pixelsPerUnit);
            w.WriteStartArray("sprites");
            foreach (var s in sprites)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteNumber("x", s.X);
                w.WriteNumber("y", s.Y);
                w.WriteNumber("w", s.W);
                w.WriteNumber("h", s.H);
                w.WriteNumber("pivotX", s.PivotX);
                w.WriteNumber("pivotY", s.PivotY);
                if (s.Border != null)
                {
                    w.WriteStartArray("border");
                    foreach (int b in s.Border)
                    {
                        w.WriteNumberValue(b);
                    }

                    w.WriteEndArray();
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    private void DeleteStale(string relative)
    {
        string file = Path.Combine(root, relative);
        if (File.Exists(file))
        {
            File.Delete(file);
        }
    }

    /// <summary>Fails when a PNG or JSON under the given folders was not written by this run (a stale placeholder or a renamed sprite).</summary>
    public void CheckNothingStale(params string[] folders)
    {
        var stale = new List<string>();
        foreach (string folder in folders)
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(dir, "*.*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if ((relative.EndsWith(".png", StringComparison.Ordinal) || relative.EndsWith(".json", StringComparison.Ordinal)) && !written.Contains(relative))
                {
                    stale.Add(relative);
                }
            }
        }

        if (stale.Count > 0)
        {
            throw new InvalidOperationException("not drawn by ArtGen: " + string.Join(", ", stale.Order(StringComparer.Ordinal)));
        }
    }
}
