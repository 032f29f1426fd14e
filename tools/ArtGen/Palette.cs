namespace Duneward.Tools.ArtGen;

/// <summary>
/// The one palette of the game. Index 0 is transparent; every drawn pixel is one of the named colours below,
/// and <see cref="Dark"/> and <see cref="Light"/> give the shade each colour uses beside it.
/// </summary>
internal static class P
{
    public const byte Clear = 0;
    public const byte Ink = 1;
    public const byte Shadow = 2;
    public const byte Umber = 3;
    public const byte Brown = 4;
    public const byte Tan = 5;
    public const byte Sand = 6;
    public const byte Dune = 7;
    public const byte Cream = 8;
    public const byte White = 9;
    public const byte SkinShade = 10;
    public const byte Skin = 11;
    public const byte Blood = 12;
    public const byte Red = 13;
    public const byte Orange = 14;
    public const byte Gold = 15;
    public const byte Moss = 16;
    public const byte Green = 17;
    public const byte Leaf = 18;
    public const byte DeepTeal = 19;
    public const byte Teal = 20;
    public const byte Ice = 21;
    public const byte Navy = 22;
    public const byte Blue = 23;
    public const byte Sky = 24;
    public const byte Plum = 25;
    public const byte Purple = 26;
    public const byte Pink = 27;
    public const byte Iron = 28;
    public const byte Steel = 29;
    public const byte Silver = 30;
    public const byte Clay = 31;
    public const byte Stone = 32;

    /// <summary>Name and RGB of every opaque colour, in index order from 1.</summary>
    public static readonly (string Name, int Rgb)[] Colours =
    [
        ("ink", 0x1B1521), ("shadow", 0x3A2B2F), ("umber", 0x5E3D2C), ("brown", 0x8A5A36),
        ("tan", 0xB67D45), ("sand", 0xD9A960), ("dune", 0xEBC884), ("cream", 0xF7E8C0),
        ("white", 0xFFFAF0), ("skin shade", 0xA86A48), ("skin", 0xE0A57A), ("blood", 0x6B1A22),
        ("red", 0xB5342E), ("orange", 0xE57A2C), ("gold", 0xF3C846), ("moss", 0x2E4D2E),
        ("green", 0x4E8A3C), ("leaf", 0x94CC5A), ("deep teal", 0x1C4650), ("teal", 0x2E8C8A),
        ("ice", 0x9FE6EE), ("navy", 0x232C5A), ("blue", 0x3F64B8), ("sky", 0x7FB0EA),
        ("plum", 0x3D2250), ("purple", 0x7B42A0), ("pink", 0xD070C8), ("iron", 0x3E4252),
        ("steel", 0x767C90), ("silver", 0xB9BFCC), ("clay", 0xA24E34), ("stone", 0x9A8E7C),
    ];

    public static int Count => Colours.Length + 1;

    // Hand-picked ramps: each entry is dark, base, light.
    private static readonly byte[][] Ramps =
    [
        [Ink, Shadow, Umber], [Shadow, Umber, Brown], [Umber, Brown, Tan], [Brown, Tan, Sand],
        [Tan, Sand, Dune], [Sand, Dune, Cream], [Dune, Cream, White], [Cream, White, White],
        [Umber, SkinShade, Skin], [SkinShade, Skin, Dune], [Ink, Blood, Red], [Blood, Red, Orange],
        [Clay, Orange, Gold], [Orange, Gold, Cream], [Ink, Moss, Green], [Moss, Green, Leaf],
        [Green, Leaf, Cream], [Ink, DeepTeal, Teal], [DeepTeal, Teal, Ice], [Teal, Ice, White],
        [Ink, Navy, Blue], [Navy, Blue, Sky], [Blue, Sky, Ice], [Ink, Plum, Purple],
        [Plum, Purple, Pink], [Purple, Pink, Cream], [Ink, Iron, Steel], [Iron, Steel, Silver],
        [Steel, Silver, White], [Umber, Clay, Orange], [Ink, Ink, Shadow],
    ];

    private static readonly byte[] DarkOf = BuildShades(dark: true);
    private static readonly byte[] LightOf = BuildShades(dark: false);

    /// <summary>The shade drawn on the shadowed side of <paramref name="c"/>.</summary>
    public static byte Dark(byte c) => DarkOf[c];

    /// <summary>The highlight drawn on the lit side of <paramref name="c"/>.</summary>
    public static byte Light(byte c) => LightOf[c];

    public static (byte R, byte G, byte B) Rgb(byte c)
    {
        int v = Colours[c - 1].Rgb;
        return ((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private static byte[] BuildShades(bool dark)
    {
        var map = new byte[Count];
        foreach (var ramp in Ramps)
        {
            map[ramp[1]] = dark ? ramp[0] : ramp[2];
        }

        map[Ink] = dark ? Ink : Shadow;
        map[Stone] = dark ? Umber : Silver;
        return map;
    }
}
