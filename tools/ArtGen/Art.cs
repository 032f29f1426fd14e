namespace Duneward.Tools.ArtGen;

/// <summary>Numbers every picture shares.</summary>
internal static class Art
{
    /// <summary>Sprite pixels per world unit for every sheet (the engine's default).</summary>
    public const int PixelsPerUnit = 16;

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
