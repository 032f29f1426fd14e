/*
 * Lists the monsters as tuples of body template key, frame size, drawing function and death style,
 * the values that the UnitFrames constructor takes. All yields them one by one: the beasts come
 * from the Beasts factories, while Person and Big wrap a HumanoidLook in a Humanoid painter and
 * hand over its Draw method. The list asks for no frame itself; a caller does that by invoking the
 * function with an act and a frame number. The size must match the canvas that comes back, because
 * UnitFrames throws on any other width or height.
 */
namespace Duneward.Tools.ArtGen.Units;

/// <summary>
/// The 20 monsters, keyed by their body template names: beasts of the dunes, bandits of the canyon, spirits and
/// worms of the ruins. Big units (bosses) are drawn at twice the scale on 40 or 48 pixel frames.
/// </summary>
internal static class Monsters
{
    /// <summary>
    /// Runs lazily, so each enumeration builds new looks and painters. A key that reaches
    /// UnitArt.Write as UnitFrames.Key also names the sheet and the controller, so it must be
    /// unique here and changing it changes both output names.
    /// </summary>
    public static IEnumerable<(string Key, int Size, Func<Act, int, Canvas> Draw, DeathStyle Death)> All()
    {
        yield return Beast("sand_rat", Beasts.Quadruped(new BeastLook(P.Stone, P.Silver, P.Pink), small: true, bushyTail: false), DeathStyle.Flip);
        yield return Beast("jackal", Beasts.Quadruped(new BeastLook(P.Brown, P.Sand, P.Umber, P.Gold), small: false, bushyTail: true), DeathStyle.Flip);
        // Properties left out keep the HumanoidLook defaults: this look names no Skin or Metal and
        // so gets P.Skin and P.Silver. WeaponKind has no None, so a look without a Weapon would
        // get Spear, the enum's zero value.
        yield return Person("bone_archer", new HumanoidLook { Eye = P.Red, Head = Headgear.Skull, Hair = HairStyle.None, Armour = P.Cream, Trim = P.Stone, Legs = P.Cream, Boots = P.Stone, Ribs = true, Weapon = WeaponKind.Bow, Wood = P.Umber, Accent = P.Stone, Gem = P.Shadow });
        yield return Beast("shell_scorpion", Beasts.Scorpion(new BeastLook(P.Umber, P.Clay, P.Leaf, P.Red), scale: 1, crowned: false), DeathStyle.Flip);
        yield return Person("bandit_blade", new HumanoidLook { Head = Headgear.Turban, HeadColour = P.Shadow, HeadTrim = P.Red, Mask = true, MaskColour = P.Blood, Skin = P.SkinShade, Armour = P.Umber, Trim = P.Red, Legs = P.Shadow, Weapon = WeaponKind.Scimitar, Accent = P.Brown });
        // Written out as a tuple because Beast fixes the size at Art.UnitFrame, while this
        // scorpion is drawn at scale 2 for Art.HugeFrame.
        yield return ("scorpion_king", Art.HugeFrame, Beasts.Scorpion(new BeastLook(P.Red, P.Orange, P.Gold, P.Gold), scale: 2, crowned: true), DeathStyle.Flip);
        yield return Beast("venom_lizard", Beasts.Lizard(new BeastLook(P.Green, P.Leaf, P.Gold, P.Red)), DeathStyle.Flip);
        // Storm colours: a brown robe vanished into the canyon floor it fights on.
        yield return Person("storm_caster", new HumanoidLook { Head = Headgear.Hood, HeadColour = P.Iron, Robe = true, Armour = P.Navy, Trim = P.Sky, Boots = P.Ink, Skin = P.SkinShade, Weapon = WeaponKind.Staff, Gem = P.Sky, Accent = P.Gold, Wood = P.Umber, Mask = true, MaskColour = P.Iron });
        yield return Person("witch_doctor", new HumanoidLook { Head = Headgear.FeatherMask, HeadColour = P.Brown, HeadTrim = P.Red, Gem = P.Gold, Skin = P.SkinShade, Armour = P.Moss, Trim = P.Gold, Legs = P.Umber, Robe = true, Boots = P.Shadow, Weapon = WeaponKind.HolyStaff, Wood = P.Umber, Accent = P.Cream });
        yield return Beast("blast_beetle", Beasts.Beetle(new BeastLook(P.Plum, P.Iron, P.Orange, P.Red)), DeathStyle.Flip);
        yield return Person("bandit_marksman", new HumanoidLook { Head = Headgear.Turban, HeadColour = P.Red, HeadTrim = P.Gold, Mask = true, MaskColour = P.Shadow, Skin = P.SkinShade, Armour = P.Shadow, Trim = P.Red, Legs = P.Umber, Weapon = WeaponKind.Bow, Wood = P.Umber, Accent = P.Tan, Gem = P.Red });
        yield return Big("bandit_chief", new HumanoidLook { Head = Headgear.Turban, HeadColour = P.Blood, HeadTrim = P.Gold, Beard = true, HairColour = P.Ink, Skin = P.SkinShade, Armour = P.Red, Trim = P.Gold, Pauldron = true, Metal = P.Silver, Legs = P.Shadow, Weapon = WeaponKind.Greatsword, Accent = P.Gold, Broad = true, Cape = P.Shadow });
        // Sink moves the first idle frame down by 3, 7 and then 12 rows whatever the frame size,
        // so a worm at scale 2 drops by the same number of pixels as this one.
        yield return Beast("iron_worm", Beasts.Worm(new BeastLook(P.Steel, P.Iron, P.Red, P.Red), scale: 1, plated: true), DeathStyle.Sink);
        // Fade keeps three, two and then one of every four dither cells and lifts what is left by
        // 0, 1 and 2 rows.
        yield return Beast("flame_spirit", Beasts.Spirit(new BeastLook(P.Orange, P.Gold, P.White, P.Blood), flame: true), DeathStyle.Fade);
        yield return Beast("frost_wraith", Beasts.Spirit(new BeastLook(P.Sky, P.Ice, P.Ice, P.Ice), flame: false), DeathStyle.Fade);
        yield return Big("dune_giant", new HumanoidLook { Hair = HairStyle.Wild, HairColour = P.Brown, Beard = true, Skin = P.Sand, Armour = P.Clay, Trim = P.Umber, Legs = P.Brown, Boots = P.Umber, Pauldron = true, Metal = P.Stone, Weapon = WeaponKind.Club, Wood = P.Brown, Accent = P.Umber, Broad = true });
        yield return Person("hex_priest", new HumanoidLook { Eye = P.Leaf, Head = Headgear.Hood, HeadColour = P.Plum, Robe = true, Armour = P.Purple, Trim = P.Leaf, Boots = P.Ink, Skin = P.Stone, Weapon = WeaponKind.Staff, Gem = P.Leaf, Accent = P.Plum, Wood = P.Shadow });
        // Clay rather than tan: a sand-coloured worm rising from the sand was the one boss that vanished into its ground.
        yield return ("ancient_worm", Art.HugeFrame, Beasts.Worm(new BeastLook(P.Clay, P.Brown, P.Gold, P.Gold), scale: 2, plated: true), DeathStyle.Sink);
        yield return Big("stone_guardian", new HumanoidLook { Eye = P.Ice, Head = Headgear.Helmet, HeadColour = P.Stone, Hair = HairStyle.None, Skin = P.Stone, Armour = P.Stone, Trim = P.Teal, Legs = P.Stone, Boots = P.Umber, Weapon = WeaponKind.Shield, Gem = P.Stone, Accent = P.Teal, Metal = P.Ice, Broad = true });
        yield return Big("ash_warlock", new HumanoidLook { Eye = P.Orange, Head = Headgear.Crown, HeadColour = P.Gold, HeadTrim = P.Red, Hair = HairStyle.Long, HairColour = P.Silver, Skin = P.Stone, Robe = true, Armour = P.Shadow, Trim = P.Orange, Boots = P.Ink, Weapon = WeaponKind.Staff, Gem = P.Orange, Accent = P.Red, Wood = P.Ink, Cape = P.Blood });
    }

    /// <summary>
    /// The draw function arrives ready made, so the size is stated here on its behalf and has to
    /// agree with what it draws.
    /// </summary>
    private static (string, int, Func<Act, int, Canvas>, DeathStyle) Beast(string key, Func<Act, int, Canvas> draw, DeathStyle death) => (key, Art.UnitFrame, draw, death);

    private static (string, int, Func<Act, int, Canvas>, DeathStyle) Person(string key, HumanoidLook look)
    {
        // The size is read from the painter rather than from a constant, so frame size and drawing
        // come from the same object. The Draw delegate keeps this painter alive, and one painter
        // serves all the unit's frames.
        var painter = new Humanoid(look);
        return (key, painter.Size, painter.Draw, DeathStyle.Fall);
    }

    private static (string, int, Func<Act, int, Canvas>, DeathStyle) Big(string key, HumanoidLook look)
    {
        // Differs from Person only in the scale; the look needs no other values for a boss, and
        // painter.Size supplies the frame size to go with it.
        var painter = new Humanoid(look, scale: 2);
        return (key, painter.Size, painter.Draw, DeathStyle.Fall);
    }
}
