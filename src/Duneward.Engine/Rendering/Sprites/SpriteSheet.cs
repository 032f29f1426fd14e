/*
 * Turns a texture and its JSON slicing text into a fixed set of named sprites, or wraps a whole
 * texture as a single sprite. Parse reads the sheet-wide settings first, then the grid, then the
 * listed sprites, and both readers hand each candidate to Add, which alone decides whether it
 * joins the result. The result list and the set of seen names are shared across both steps, so
 * names stay unique over the whole sheet. The private constructor then indexes the finished list
 * for Find.
 */
using System.Numerics;
using System.Text.Json;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Rendering.Sprites;

/// <summary>The sprites cut from one texture, looked up by name; the slicing format is in docs/sprite-sheet-format.md.</summary>
public sealed class SpriteSheet
{
    /// <summary>
    /// The parser rejects comments and trailing commas by default; these options accept both.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<Sprite> sprites;
    private readonly Dictionary<string, Sprite> byName;

    private SpriteSheet(string name, TextureHandle texture, List<Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites;
        // Ordinal comparison makes lookups case-sensitive, matching the set Parse uses to refuse
        // repeats. The indexer below would let a later duplicate win, but Parse has already
        // dropped those, so list and dictionary hold the same sprites.
        byName = new Dictionary<string, Sprite>(sprites.Count, StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            byName[sprite.Name] = sprite;
        }
    }

    /// <summary>The sheet's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The texture every sprite of the sheet is cut from.</summary>
    public TextureHandle Texture { get; }

    /// <summary>The sprites in the order the sheet lists them (grid cells first).</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>The sprite with exactly this name, or null when the sheet has none.</summary>
    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>A sheet holding the whole texture as one centred sprite named <paramref name="name"/>.</summary>
    public static SpriteSheet FromTexture(TextureHandle texture, string name) =>
        new(name, texture, [new Sprite(name, texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f))]);

    /// <summary>
    /// Reads a slicing file for <paramref name="texture"/>. Entries that do not fit the texture are logged and skipped;
    /// unreadable JSON is logged and answers null.
    /// </summary>
    public static SpriteSheet? Parse(string json, TextureHandle texture, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(json, jsonOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Sprite sheet '{name}': the file is not a JSON object.");
                return null;
            }

            var context = new SliceContext(name, texture, ReadPixelsPerUnit(root, name));
            var result = new List<Sprite>();
            // Grid cells claim their names first, so a listed sprite called like a generated cell,
            // such as "tile_0" under the prefix "tile", is refused.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            if (root.TryGetProperty("grid", out var grid))
            {
                ReadGrid(grid, context, result, seen);
            }

            // A missing or non-array "sprites" value is passed over, so an object with neither
            // section gives an empty sheet, not null.
            if (root.TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var entry in list.EnumerateArray())
                {
                    ReadSprite(entry, context, result, seen);
                }
            }

            // The sprites hold only copied strings and numbers, so they outlive the document
            // disposed on return.
            return new SpriteSheet(name, texture, result);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Sprite sheet '{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    private static float ReadPixelsPerUnit(JsonElement root, string name)
    {
        if (!root.TryGetProperty("pixelsPerUnit", out var value))
        {
            return Sprite.DefaultPixelsPerUnit;
        }

        float ppu = value.GetSingle();
        // Zero, negative and non-finite values fall back to the default with a warning, and the
        // rest of the sheet is still read.
        if (ppu > 0 && float.IsFinite(ppu))
        {
            return ppu;
        }

        Log.Warning($"Sprite sheet '{name}': pixelsPerUnit {ppu} is not positive; using {Sprite.DefaultPixelsPerUnit}.");
        return Sprite.DefaultPixelsPerUnit;
    }

    private static void ReadGrid(JsonElement grid, SliceContext context, List<Sprite> result, HashSet<string> seen)
    {
        int w = grid.GetProperty("w").GetInt32();
        int h = grid.GetProperty("h").GetInt32();
        // Both sizes are divisors below, so zero must be stopped here.
        if (w <= 0 || h <= 0)
        {
            Log.Error($"Sprite sheet '{context.SheetName}': grid cell {w}x{h} is empty.");
            return;
        }

        // A JSON null prefix also falls back to the sheet name, while an empty string is kept and
        // gives names like "_0".
        string prefix = grid.TryGetProperty("prefix", out var p) ? p.GetString() ?? context.SheetName : context.SheetName;
        var pivot = ReadPivot(grid);
        var border = ReadBorder(grid);
        // Integer division drops partial cells at the right and bottom edges.
        int columns = context.Texture.Width / w;
        int rows = context.Texture.Height / h;
        // "count" can only lower the number of cells. When the texture is smaller than one cell
        // the product is 0, so the loop never runs and never divides by zero columns.
        int count = grid.TryGetProperty("count", out var c) ? Math.Min(c.GetInt32(), columns * rows) : columns * rows;
        for (int i = 0; i < count; i++)
        {
            // Cells run left to right, then down: with 16x16 cells on a 64x32 texture there are 4
            // columns, so cell 5 starts at x 16, y 16.
            var source = new RectF(i % columns * w, i / columns * h, w, h);
            Add(new Sprite($"{prefix}_{i}", context.Texture, source, pivot, context.PixelsPerUnit, border), context, result, seen);
        }
    }

    private static void ReadSprite(JsonElement entry, SliceContext context, List<Sprite> result, HashSet<string> seen)
    {
        string? spriteName = entry.TryGetProperty("name", out var n) ? n.GetString() : null;
        if (string.IsNullOrEmpty(spriteName))
        {
            Log.Error($"Sprite sheet '{context.SheetName}': a sprite has no name.");
            return;
        }

        var source = new RectF(entry.GetProperty("x").GetInt32(), entry.GetProperty("y").GetInt32(), entry.GetProperty("w").GetInt32(), entry.GetProperty("h").GetInt32());
        var sprite = new Sprite(spriteName, context.Texture, source, ReadPivot(entry), context.PixelsPerUnit, ReadBorder(entry));
        Add(sprite, context, result, seen);
    }

    private static void Add(Sprite sprite, SliceContext context, List<Sprite> result, HashSet<string> seen)
    {
        var r = sprite.Source;
        // Touching the far edge is allowed: x 48 with width 16 fits a 64 pixel texture. Without a
        // valid texture only the size and the origin are checked.
        bool fits = r.Width > 0 && r.Height > 0 && r.X >= 0 && r.Y >= 0
            && (!context.Texture.IsValid || (r.Right <= context.Texture.Width && r.Bottom <= context.Texture.Height));
        if (!fits)
        {
            Log.Error($"Sprite sheet '{context.SheetName}': sprite '{sprite.Name}' ({r.X},{r.Y} {r.Width}x{r.Height}) lies outside the {context.Texture.Width}x{context.Texture.Height} texture; skipped.");
            return;
        }

        var b = sprite.Border;
        // Opposite insets may use up the full size: 8 and 8 pass on a width of 16, 9 and 8 do not.
        if (b.Left < 0 || b.Top < 0 || b.Right < 0 || b.Bottom < 0 || b.Left + b.Right > r.Width || b.Top + b.Bottom > r.Height)
        {
            Log.Error($"Sprite sheet '{context.SheetName}': sprite '{sprite.Name}' has a border larger than itself; skipped.");
            return;
        }

        // Checked last, so a sprite refused above does not reserve its name and a later valid
        // entry can still take it.
        if (!seen.Add(sprite.Name))
        {
            Log.Error($"Sprite sheet '{context.SheetName}': sprite name '{sprite.Name}' is used twice; the first is kept.");
            return;
        }

        result.Add(sprite);
    }

    /// <summary>
    /// Each coordinate defaults to the centre on its own, and values outside 0..1 are kept as
    /// given.
    /// </summary>
    private static Vector2 ReadPivot(JsonElement element) => new(
        element.TryGetProperty("pivotX", out var x) ? x.GetSingle() : 0.5f,
        element.TryGetProperty("pivotY", out var y) ? y.GetSingle() : 0.5f);

    private static SpriteBorder ReadBorder(JsonElement element)
    {
        if (!element.TryGetProperty("border", out var border))
        {
            return default;
        }

        // A border that is not an array throws here too, and either exception makes Parse return
        // null.
        if (border.GetArrayLength() != 4)
        {
            throw new FormatException("a border needs four numbers [left, top, right, bottom]");
        }

        return new SpriteBorder(border[0].GetInt32(), border[1].GetInt32(), border[2].GetInt32(), border[3].GetInt32());
    }

    private readonly record struct SliceContext(string SheetName, TextureHandle Texture, float PixelsPerUnit);
}
