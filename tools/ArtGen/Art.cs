namespace Duneward.Tools.ArtGen;

/// <summary>Numbers every picture shares.</summary>
internal static class Art
{
    /// <summary>
    /// Sprite pixels per world unit for everything drawn in the world (units, effects, maps). The battle camera shows
    /// 64 units on the 960-pixel canvas, 15 canvas pixels a unit, so one art pixel covers exactly 2x2 canvas pixels.
    /// </summary>
    public const double PixelsPerUnit = 7.5;

    /// <summary>
    /// Pixels per unit of the element circles: the battle scales a circle by its radius, so its 30-pixel ring has
    /// radius 1 unit at scale 1 and, at radius 2 (the commonest), lands on the same 2x2 grid as everything else.
    /// </summary>
    public const double CirclePixelsPerUnit = 15;

    /// <summary>Pixels per unit of UI pieces (the engine's default); screens place them in canvas pixels.</summary>
    public const double UiPixelsPerUnit = 16;

    /// <summary>Frame size of a soldier or a group monster.</summary>
    public const int UnitFrame = 20;

    /// <summary>Frame size of a big unit drawn at twice the scale.</summary>
    public const int BigFrame = 40;

    /// <summary>Frame size of the largest beasts.</summary>
    public const int HugeFrame = 48;

    /// <summary>A stable hash for drawing noise: the same inputs always give the same picture.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177;
            return h ^ (h >> 16);
        }
    }
}
