using Duneward.Tools.ArtGen.Units;

namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// Avatars (Sprites/Avatars/...): a 32x32 bust cut from the unit's first idle frame, on teal for heroes and dark brown
/// for monsters. Small units are shown at twice their size; big units are cut at their own size.
/// </summary>
internal static class Avatars
{
    public const int Size = 32;

    public static Canvas Draw(UnitFrames unit, bool hero, bool person)
    {
        var frame = unit.Idle[0];
        int side = frame.Width >= Art.BigFrame ? Size : Size / 2;
        var (bx, by, bw, bh) = frame.Bounds();
        int x, y;
        if (person)
        {
            // People: the head and shoulders, the face a little left of centre as they face left.
            x = (int)Math.Round(frame.Width * 0.5) - side / 2 - (side == Size ? 2 : 1);
            y = Math.Max(0, by - 1);
        }
        else if (bh > bw)
        {
            // Tall beasts (worms) show their heads.
            x = bx + bw / 2 - side / 2;
            y = Math.Max(0, by - 1);
        }
        else
        {
            x = bx + bw / 2 - side / 2 - side / 8;
            y = by + bh / 2 - side / 2;
        }

        var bust = frame.Crop(x, y, side, side);
        if (side != Size)
        {
            bust = bust.Scale(Size / side);
        }

        byte fill = hero ? P.DeepTeal : P.Shadow;
        var tile = Tiles.Tile(Size, Size, fill, 1);
        tile.Ellipse(15.5, 13, 11, 11, P.Light(fill));
        tile.Blit(bust, 0, 0);
        tile.Frame(0, 0, Size, Size, P.Ink);
        tile[0, 0] = tile[Size - 1, 0] = tile[0, Size - 1] = tile[Size - 1, Size - 1] = P.Clear;
        return tile;
    }
}
