/*
 * Lists the skill icons as recipes and turns one recipe into a picture. All yields a name, a
 * background colour and a drawing delegate without painting anything; the caller passes the last
 * two to Draw, which makes the tile and has Tiles put the symbol on it. Within a delegate the
 * calls paint from back to front, so swapping two of them changes which symbol is on top.
 */
namespace Duneward.Tools.ArtGen.Icons;

/// <summary>
/// The skill icons (Sprites/Icons/Skills/&lt;name&gt;): 32x32, a background by family (red strikes, green archery,
/// blue defence, purple magic, cream healing, dark curses) and a symbol of the skill.
/// </summary>
internal static class SkillIcons
{
    /// <summary>
    /// The recipes use literal coordinates laid out for 32 pixels, so changing this alone would
    /// resize the tile but not the symbols.
    /// </summary>
    public const int Size = 32;

    /// <summary>
    /// Changing one of these colours recolours its whole family. The family is set in each recipe
    /// and does not follow from the skill's name: stun_bash and cold_edge, for example, use Guard.
    /// </summary>
    private const byte Strike = P.Clay;
    private const byte Archery = P.Moss;
    private const byte Guard = P.Navy;
    private const byte Magic = P.Plum;
    private const byte Holy = P.Teal;
    private const byte Curse = P.Shadow;

    public static IEnumerable<(string Name, byte Background, Action<Canvas> Draw)> All()
    {
        // The usual symbol box: 4 + 24 + 4 = 32 leaves an equal margin on both sides.
        const int b = 4, s = 24;
        yield return ("heavy_blow", Strike, c => { Symbols.Burst(c, 2, 2, 18, P.Gold); Symbols.Hammer(c, b, b, s, P.Steel, P.Brown); });
        yield return ("chain_slash", Strike, c => Symbols.Slashes(c, b, b, s, P.White, 3));
        // The cracks are moved up by 4 so that they meet at row 16, near the middle of the shield,
        // instead of row 20. They must be drawn after the shield to show.
        yield return ("armor_break", Strike, c => { Symbols.Shield(c, b, b, s, P.Steel, P.Iron, P.Silver); Symbols.Cracks(c, b, b - 4, s, P.Ink); });
        yield return ("shield_wall", Guard, c => { Symbols.Shield(c, 1, 4, 22, P.Blue, P.Gold, P.Silver); Symbols.Shield(c, 9, 6, 22, P.Blue, P.Gold, P.Silver); });
        yield return ("guard_aura", Guard, c => { Symbols.Rings(c, 2, 2, 28, P.Sky, 2); Symbols.Shield(c, 8, 8, 16, P.Blue, P.Gold, P.Silver); });
        yield return ("war_cry", Strike, c => { Symbols.Rings(c, 0, 0, 32, P.Gold, 3, 1); Symbols.Skull(c, 9, 9, 14, P.Orange, P.Ink); });
        // Each arrow starts 6 pixels further right and down. The last is 18 instead of 20, which
        // ends its box at 30 and keeps it off the tile's edge.
        yield return ("multi_shot", Archery, c => { Symbols.Arrow(c, 0, 0, 20, P.Brown, P.Silver, P.Red); Symbols.Arrow(c, 6, 6, 20, P.Brown, P.Silver, P.Red); Symbols.Arrow(c, 12, 12, 18, P.Brown, P.Silver, P.Red); });
        // The flame's box sits to the upper right, where the arrowhead ends up, and is drawn first
        // so that the arrow stays readable. The poison and frost arrows are built the same way.
        yield return ("fire_arrow", Archery, c => { Symbols.Flame(c, 12, 0, 18, P.Red, P.Orange, P.Gold); Symbols.Arrow(c, b, b, s, P.Brown, P.Orange, P.Red); });
        yield return ("poison_arrow", Archery, c => { Symbols.Drop(c, 14, 2, 16, P.Leaf); Symbols.Arrow(c, b, b, s, P.Brown, P.Leaf, P.Purple); });
        yield return ("frost_arrow", Archery, c => { Symbols.Snowflake(c, 13, 1, 18, P.Ice); Symbols.Arrow(c, b, b, s, P.Silver, P.Ice, P.Sky); });
        yield return ("flame_spell", Magic, c => Symbols.Flame(c, b, b, s, P.Red, P.Orange, P.Gold));
        yield return ("element_storm", Magic, c => { Symbols.Swirl(c, b, b, s, P.Pink); Symbols.Orb(c, 2, 2, 10, P.Orange); Symbols.Orb(c, 20, 4, 10, P.Leaf); Symbols.Orb(c, 12, 20, 10, P.Ice); });
        yield return ("frost_nova", Magic, c => { Symbols.Rings(c, 1, 1, 30, P.Sky, 2); Symbols.Snowflake(c, b, b, s, P.Ice); });
        yield return ("healing_prayer", Holy, c => { Symbols.Cross(c, b, b, s, P.Leaf); Symbols.Star(c, 20, 2, 9, P.White, 4); });
        yield return ("purify_light", Holy, c => { Symbols.Burst(c, 2, 2, 28, P.Cream, 12); Symbols.Star(c, 9, 9, 14, P.White, 4); });
        yield return ("holy_shelter", Holy, c => { Symbols.Rings(c, 2, 2, 28, P.Gold, 1); Symbols.Cross(c, 9, 9, 14, P.Gold); });
        yield return ("gospel", Holy, c => { Symbols.Burst(c, 4, 0, 24, P.Gold, 8); Symbols.Book(c, b, 8, s, P.Navy, P.Cream); });
        yield return ("death_blast", Curse, c => { Symbols.Burst(c, 0, 0, 32, P.Orange, 10); Symbols.Skull(c, 8, 8, 16, P.Cream, P.Ink); });
        // The small skull is placed low, around row 18, because the drop is pointed above and has
        // room only in its round part.
        yield return ("venom_sac", Curse, c => { Symbols.Drop(c, b, b, s, P.Leaf); Symbols.Skull(c, 11, 14, 10, P.Moss, P.Leaf); });
        yield return ("stun_bash", Guard, c => { Symbols.Star(c, 2, 4, 12, P.Gold); Symbols.Star(c, 18, 2, 12, P.Gold); Symbols.Star(c, 10, 16, 12, P.Gold); });
        yield return ("curse_touch", Curse, c => { Symbols.Swirl(c, b, b, s, P.Purple); Symbols.Skull(c, 10, 10, 12, P.Pink, P.Plum); });
        yield return ("hex", Curse, c => Symbols.Eye(c, b, b, s, P.Pink, P.Purple));
        yield return ("berserk", Strike, c => { Symbols.Flame(c, b, 0, s, P.Blood, P.Red, P.Orange); Symbols.Slashes(c, 8, 10, 16, P.White, 2); });
        // The ring's centre is half a box down, at row 16 + 12 = 28, which puts it below the
        // flame, whose last row is 17. The box itself reaches past the canvas, so the placement
        // relies on the squash of 0.4.
        yield return ("scorch", Magic, c => { Symbols.Rings(c, 4, 16, 24, P.Orange, 1, 0.4); Symbols.Flame(c, 6, 0, 20, P.Red, P.Orange, P.Gold); });
        yield return ("behead", Strike, c => { Symbols.Sword(c, b, b, s, P.Silver, P.Gold); Symbols.Slashes(c, 2, 14, 14, P.Red, 1); });
        yield return ("lethal_strike", Strike, c => { Symbols.Sword(c, b, b, s, P.Red, P.Ink, curved: true); Symbols.Drop(c, 18, 14, 12, P.Red); });
        yield return ("sandstorm", Magic, c => { Symbols.Swirl(c, b, b, s, P.Dune); Symbols.Wind(c, 2, 14, 16, P.Sand); });
        yield return ("quake", Strike, c => { Symbols.Rings(c, 2, 12, 28, P.Tan, 2, 0.45); Symbols.Cracks(c, b, b, s, P.Ink); });
        yield return ("scorpion_venom", Curse, c => { Symbols.Drop(c, 14, 10, 16, P.Leaf); Symbols.Spear(c, b, b, s, P.Red, P.Gold); });
        yield return ("frost_armor", Guard, c => { Symbols.Shield(c, b, b, s, P.Ice, P.Sky, P.White); Symbols.Snowflake(c, 10, 9, 12, P.White); });
        yield return ("frost_touch", Magic, c => { Symbols.Snowflake(c, b, b, s, P.Ice); Symbols.Drop(c, 18, 16, 12, P.Sky); });
        yield return ("keen_edge", Strike, c => { Symbols.Sword(c, b, b, s, P.Silver, P.Gold); Symbols.Star(c, 18, 2, 10, P.White, 4); });
        yield return ("cold_edge", Guard, c => { Symbols.Sword(c, b, b, s, P.Ice, P.Sky); Symbols.Snowflake(c, 2, 2, 12, P.White); });
        yield return ("ember_core", Magic, c => { Symbols.Flame(c, 6, 0, 20, P.Red, P.Orange, P.Gold); Symbols.Orb(c, 8, 10, 16, P.Orange); });
        yield return ("tenacity", Guard, c => { Symbols.Shield(c, b, b, s, P.Blue, P.Silver, P.Silver); Symbols.Heart(c, 10, 8, 12, P.Red); });
        yield return ("gale", Archery, c => Symbols.Wind(c, b, b, s, P.Ice));
        yield return ("spring_blessing", Holy, c => { Symbols.Drop(c, b, b, s, P.Sky); Symbols.Leaf(c, 14, 2, 14, P.Leaf); });
    }

    /// <summary>
    /// The tile has to exist before the emblem is put on it, and the same canvas is returned. The
    /// background and delegate are meant to come from one entry of All.
    /// </summary>
    public static Canvas Draw(byte background, Action<Canvas> draw)
    {
        var tile = Tiles.Tile(Size, Size, background, 2);
        Tiles.Emblem(tile, draw);
        return tile;
    }
}
