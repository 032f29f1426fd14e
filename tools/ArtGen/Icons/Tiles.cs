namespace Duneward.Tools.ArtGen.Icons;

/// <summary>Backgrounds and frames shared by icons and UI pieces.</summary>
internal static class Tiles
{
    /// <summary>A square tile with an ink edge, a lit top-left bevel and a shaded bottom-right one; corners cut.</summary>
    public static Canvas Tile(int w, int h, byte fill, int bevel = 1)
    {
        var c = new Canvas(w, h);
        c.Rect(0, 0, w, h, fill);
        for (int i = 1; i <= bevel; i++)
        {
            c.HLine(i, w - 1 - i, i, P.Light(fill));
            c.VLine(i, i, h - 1 - i, P.Light(fill));
            c.HLine(i, w - 1 - i, h - 1 - i, P.Dark(fill));
            c.VLine(w - 1 - i, i, h - 1 - i, P.Dark(fill));
        }

        c.Frame(0, 0, w, h, P.Ink);
        c[0, 0] = c[w - 1, 0] = c[0, h - 1] = c[w - 1, h - 1] = P.Clear;
        return c;
    }

    /// <summary>Draws a picture on its own layer, outlines it in ink and lays it onto <paramref name="onto"/>.</summary>
    public static void Emblem(Canvas onto, Action<Canvas> draw)
    {
        var layer = new Canvas(onto.Width, onto.Height);
        draw(layer);
        layer.Outline();
        onto.Blit(layer, 0, 0);
    }

    /// <summary>A 32-pixel icon: <paramref name="draw"/> as an ink-outlined emblem on a transparent ground.</summary>
    public static Canvas Icon(Action<Canvas> draw)
    {
        var c = new Canvas(32, 32);
        Emblem(c, draw);
        return c;
    }

    /// <summary>A frame of <paramref name="thickness"/> with a transparent centre, for 9-slice borders.</summary>
    public static Canvas Border(int w, int h, byte colour, int thickness, byte? inner = null)
    {
        var c = Tile(w, h, colour, Math.Max(1, thickness / 3));
        var hole = inner ?? P.Clear;
        c.Rect(thickness, thickness, w - 2 * thickness, h - 2 * thickness, hole);
        if (inner == null)
        {
            c.Frame(thickness - 1, thickness - 1, w - 2 * thickness + 2, h - 2 * thickness + 2, P.Dark(colour));
        }

        return c;
    }

    /// <summary>Rivets in the corners of a frame.</summary>
    public static void Rivets(Canvas c, int inset, byte metal)
    {
        foreach (var (x, y) in new[] { (inset, inset), (c.Width - 1 - inset, inset), (inset, c.Height - 1 - inset), (c.Width - 1 - inset, c.Height - 1 - inset) })
        {
            c[x, y] = metal;
            c[x + 1, y] = P.Dark(metal);
            c[x, y + 1] = P.Dark(metal);
            c[x + 1, y + 1] = P.Dark(P.Dark(metal));
            c[x, y] = P.Light(metal);
        }
    }
}
