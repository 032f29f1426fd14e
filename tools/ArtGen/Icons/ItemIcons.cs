/*
 * Draws the item, gift, weapon and chest sprites and hands out each as a path paired with a
 * finished canvas. The four lists are lazy iterators, so a picture is drawn when the caller
 * reaches it, and again on a new enumeration. Each goes through Object, which runs a delegate on a
 * blank layer, moves the result off the border and outlines it. The delegates call Symbols or the
 * methods here; apart from Gem, these use fixed coordinates for 32 pixels, or 48 for Chest. Later
 * shapes cover earlier ones, so paint order matters.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>Stacked items, shop gifts, weapons and chests: objects on a transparent ground, outlined in ink.</summary>
internal static class ItemIcons
{
    public static IEnumerable<(string Path, Canvas Picture)> Items()
    {
        yield return ("Sprites/Icons/Items/coin", Object(32, Coin));
        yield return ("Sprites/Icons/Items/gem", Object(32, c => Gem(c, 4, 4, 24, P.Sky)));
        yield return ("Sprites/Icons/Items/exp", Object(32, c => { Symbols.Orb(c, 3, 5, 26, P.Leaf); Symbols.Star(c, 9, 10, 14, P.Gold); }));
        yield return ("Sprites/Icons/Items/class_badge", Object(32, Badge));
        yield return ("Sprites/Icons/Items/forge_stone", Object(32, ForgeStone));
        yield return ("Sprites/Icons/Items/scroll_page", Object(32, Scroll));
        // The extra pixel lands in the hole of the key's ring, which is centred on 2 + 28 * 0.3 =
        // 10.4 with an inner radius of 2.8.
        yield return ("Sprites/Icons/Items/card_key", Object(32, c => { Symbols.Key(c, 2, 2, 28, P.Pink); c[9, 9] = P.Purple; }));
        yield return ("Sprites/Icons/Items/weapon_key", Object(32, c => { Symbols.Key(c, 2, 2, 28, P.Silver); c[9, 9] = P.Red; }));
    }

    public static IEnumerable<(string Path, Canvas Picture)> Gifts()
    {
        (byte Box, byte Ribbon)[] colours = [(P.Green, P.Gold), (P.Blue, P.Gold), (P.Clay, P.Cream), (P.Orange, P.Red), (P.Purple, P.Gold), (P.Gold, P.Red)];
        // Names count from gift_1, so inserting a colour pair in the middle renumbers the gifts
        // after it.
        for (int i = 0; i < colours.Length; i++)
        {
            var (box, ribbon) = colours[i];
            yield return ($"Sprites/Icons/Shop/gift_{i + 1}", Object(32, c => Gift(c, box, ribbon)));
        }
    }

    public static IEnumerable<(string Path, Canvas Picture)> Weapons()
    {
        yield return ("Sprites/Weapons/sand_spear", Object(32, c => Symbols.Spear(c, 2, 2, 28, P.Tan, P.Silver)));
        yield return ("Sprites/Weapons/hawk_bow", Object(32, c => { Symbols.Bow(c, 2, 2, 28, P.Brown, P.Cream); c.Line(24, 4, 27, 3, P.Silver); c[26, 2] = P.White; }));
        yield return ("Sprites/Weapons/rock_shield", Object(32, c => Symbols.Shield(c, 2, 2, 28, P.Stone, P.Umber, P.Tan)));
        yield return ("Sprites/Weapons/crescent_blade", Object(32, c => Symbols.Sword(c, 2, 2, 28, P.Silver, P.Gold, curved: true)));
        yield return ("Sprites/Weapons/ember_staff", Object(32, c => Staff(c, P.Umber, P.Orange)));
        yield return ("Sprites/Weapons/spring_scepter", Object(32, c => Staff(c, P.Gold, P.Sky)));
        yield return ("Sprites/Weapons/frost_hammer", Object(32, c => Symbols.Hammer(c, 2, 2, 28, P.Ice, P.Brown)));
        yield return ("Sprites/Weapons/sand_thorn", Object(32, c => Symbols.Sword(c, 6, 6, 22, P.Sand, P.Clay)));
    }

    public static IEnumerable<(string Path, Canvas Picture)> Chests()
    {
        yield return ("Sprites/Chests/card_chest", Object(48, c => Chest(c, P.Purple, P.Gold, P.Pink)));
        yield return ("Sprites/Chests/weapon_chest", Object(48, c => Chest(c, P.Clay, P.Silver, P.Red)));
        yield return ("Sprites/Chests/normal_chest", Object(48, c => Chest(c, P.Brown, P.Steel, P.Tan)));
        yield return ("Sprites/Chests/better_chest", Object(48, c => Chest(c, P.Blue, P.Gold, P.Gold)));
    }

    /// <summary>
    /// The drawing may be at most size - 2 pixels wide and high. At 30 of 32 both Clamp limits are
    /// 1; at 31 the upper limit falls to 0 and Math.Clamp throws.
    /// </summary>
    private static Canvas Object(int size, Action<Canvas> draw)
    {
        var c = new Canvas(size, size);
        var layer = new Canvas(size, size);
        draw(layer);
        // Keep one pixel free for the outline.
        var (bx, by, bw, bh) = layer.Bounds();
        var inset = new Canvas(size, size);
        // Shifts by clamped minus current position, so a drawing clear of the border stays put.
        // With size 32 and a width of 20, a left edge at 0 moves by +1, and one at 12 is clamped
        // to 11 and moves by -1.
        inset.Blit(layer, Math.Clamp(bx, 1, size - bw - 1) - bx, Math.Clamp(by, 1, size - bh - 1) - by);
        // Must follow the shift, or a drawing that touched the edge would have no room for its
        // outline there.
        inset.Outline();
        c.Blit(inset, 0, 0);
        return c;
    }

    private static void Coin(Canvas c)
    {
        c.Ellipse(15, 16, 12, 12, P.Orange);
        c.Ellipse(15, 15, 11, 11, P.Gold);
        c.Ellipse(15, 15, 8, 8, P.Orange);
        c.Ellipse(15, 15, 7, 7, P.Gold);
        c.Rect(13, 10, 4, 11, P.Orange);
        c.Rect(14, 11, 2, 9, P.Cream);
        c[9, 8] = P.White;
        c[10, 7] = P.Cream;
    }

    public static void Gem(Canvas c, int x, int y, int s, byte colour)
    {
        int cx = x + s / 2;
        int top = y + s / 6, mid = y + s * 2 / 5, bottom = y + s - 2;
        for (int yy = top; yy <= bottom; yy++)
        {
            // The half width grows from s / 4 at the top to s / 2 at mid, then shrinks to 0. For s
            // = 24 and y = 4 that is 6 at row 8, 12 at row 13 and 0 at row 26. Multiplying before
            // dividing keeps the integer steps from collapsing.
            int half = yy <= mid ? s / 4 + (yy - top) * s / 4 / Math.Max(1, mid - top) : s / 2 * (bottom - yy) / Math.Max(1, bottom - mid);
            c.HLine(cx - half, cx + half, yy, yy <= mid ? P.Light(colour) : colour);
        }

        c.Line(cx, mid, cx, bottom, P.Dark(colour));
        c.Line(cx - s / 4, mid, cx, bottom, P.Dark(colour));
        c.HLine(cx - s / 2 + 1, cx + s / 2 - 1, mid, P.Light(P.Light(colour)));
        c[cx - s / 6, top + 1] = P.White;
    }

    private static void Badge(Canvas c)
    {
        Symbols.Shield(c, 3, 2, 26, P.Red, P.Gold, P.Gold);
        for (int i = 0; i < 2; i++)
        {
            int y = 10 + i * 6;
            c.Line(9, y + 3, 15, y, P.Gold);
            c.Line(15, y, 21, y + 3, P.Gold);
            c.Line(9, y + 4, 15, y + 1, P.Gold);
            c.Line(15, y + 1, 21, y + 4, P.Gold);
        }
    }

    private static void ForgeStone(Canvas c)
    {
        c.Ellipse(15, 18, 12, 9, P.Steel);
        c.Ellipse(13, 16, 9, 6, P.Silver);
        c.Line(8, 20, 16, 14, P.Orange);
        c.Line(16, 14, 22, 19, P.Gold);
        c.Line(12, 22, 16, 14, P.Orange);
        c[16, 14] = P.White;
        c.Ellipse(23, 23, 2, 2, P.Iron);
    }

    private static void Scroll(Canvas c)
    {
        c.Rect(6, 6, 20, 20, P.Cream);
        c.Rect(4, 4, 24, 4, P.Dune);
        c.Rect(4, 24, 24, 4, P.Dune);
        c.HLine(4, 27, 7, P.Sand);
        c.HLine(4, 27, 27, P.Sand);
        for (int y = 11; y <= 21; y += 3)
        {
            // Rows 11, 14, 17 and 20 alternate between odd and even, so the lines end at 23 and 20
            // in turn.
            c.HLine(9, y % 2 == 0 ? 20 : 23, y, P.Tan);
        }

        c.Ellipse(22, 20, 2.5, 2.5, P.Red);
    }

    private static void Gift(Canvas c, byte box, byte ribbon)
    {
        c.Rect(5, 13, 22, 15, box);
        c.Rect(3, 9, 26, 5, P.Light(box));
        c.Rect(14, 9, 4, 19, ribbon);
        c.HLine(5, 26, 20, P.Dark(box));
        c.Ellipse(12, 7, 4, 2.5, ribbon);
        c.Ellipse(20, 7, 4, 2.5, ribbon);
        c.Rect(15, 6, 2, 3, P.Dark(ribbon));
        c.VLine(26, 13, 27, P.Dark(box));
    }

    private static void Staff(Canvas c, byte wood, byte gem)
    {
        c.Line(5, 28, 21, 12, wood);
        c.Line(6, 28, 22, 12, wood);
        // Painted after the shaft to cover its upper end; the gold line then crosses the orb's
        // lower right.
        Symbols.Orb(c, 16, 2, 14, gem);
        c.Line(19, 15, 26, 8, P.Gold);
    }

    private static void Chest(Canvas c, byte wood, byte metal, byte gem)
    {
        c.Rect(5, 20, 38, 22, wood);
        // This is a full ellipse, so its lower half also lightens the front down to about row 30.
        // The centre 23.5 is the middle of columns 5 to 42.
        c.Ellipse(23.5, 20, 19, 10, P.Light(wood));
        c.Rect(5, 20, 38, 2, P.Dark(wood));
        c.Rect(4, 19, 40, 3, metal);
        c.Rect(4, 38, 40, 3, metal);
        c.Rect(9, 11, 3, 30, metal);
        c.Rect(36, 11, 3, 30, metal);
        c.Rect(20, 18, 8, 9, metal);
        c.Rect(22, 20, 4, 5, gem);
        c[23, 21] = P.Light(gem);
        c.HLine(6, 42, 30, P.Dark(wood));
        c.Rect(4, 41, 40, 1, P.Dark(wood));
    }
}
