namespace Duneward.Tools.CampaignTool;

/// <summary>
/// Stands in for art that has not been drawn yet: a 32x32 tile with a flat colour per sprite folder, a dark border
/// and a lighter corner mark whose place varies with the name, so neighbouring icons can be told apart.
/// </summary>
internal sealed class PlaceholderSprites
{
    public const int Size = 32;

    private static readonly (string Folder, byte R, byte G, byte B)[] Colours =
    [
        ("Sprites/Avatars/monster_", 150, 60, 50),
        ("Sprites/Avatars/", 200, 160, 100),
        ("Sprites/Icons/Skills/", 70, 110, 190),
        ("Sprites/Icons/Items/", 220, 180, 60),
        ("Sprites/Icons/Shop/", 230, 130, 50),
        ("Sprites/Cards/", 130, 80, 170),
        ("Sprites/Weapons/", 140, 150, 160),
        ("Sprites/Chests/", 140, 90, 50),
        ("Sprites/UI/", 90, 100, 110),
    ];

    private readonly string resources;

    public PlaceholderSprites(string resources) => this.resources = resources;

    /// <summary>Writes a PNG for every sprite path of the resource table that has no file; returns the paths written.</summary>
    public List<string> WriteMissing(cfg.Tables tables)
    {
        var written = new List<string>();
        foreach (var row in tables.ResourceConfig.DataList.Where(r => r.Path.StartsWith("Sprites/", StringComparison.Ordinal)))
        {
            string file = Path.Combine(resources, row.Path + ".png");
            if (File.Exists(file))
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, PngFile.Encode(Size, Size, Draw(row.Path)));
            written.Add(row.Path);
        }

        return written;
    }

    public static byte[] Draw(string path)
    {
        var match = Colours.Where(c => path.StartsWith(c.Folder, StringComparison.Ordinal)).Select(c => (c.R, c.G, c.B)).DefaultIfEmpty(((byte)120, (byte)120, (byte)120)).First();
        var (r, g, b) = match;
        int mark = StableHash(path) % 4;
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool border = x < 2 || y < 2 || x >= Size - 2 || y >= Size - 2;
                bool inMark = (mark & 1) == 0 ? x is >= 4 and < 12 : x is >= Size - 12 and < Size - 4;
                inMark &= (mark & 2) == 0 ? y is >= 4 and < 12 : y is >= Size - 12 and < Size - 4;
                double shade = border ? 0.45 : inMark ? 1.35 : 1.0;
                int i = (y * Size + x) * 4;
                pixels[i] = Scale(r, shade);
                pixels[i + 1] = Scale(g, shade);
                pixels[i + 2] = Scale(b, shade);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    private static byte Scale(byte value, double factor) => (byte)Math.Clamp((int)(value * factor), 0, 255);

    // string.GetHashCode differs between runs; the picture of a path must not.
    private static int StableHash(string text)
    {
        int h = 0;
        foreach (char c in text)
        {
            h = unchecked(h * 31 + c);
        }

        return h & int.MaxValue;
    }
}
