/*
 * Supplies the looks from which Humanoid draws the hero bodies, as pairs of template key and
 * HumanoidLook. For every kind, All builds one base look with the shared clothing, weapon and
 * colours, and yields each stage as that base or a with-copy overriding only what differs. The
 * stages branch from the base and not from one another, so a setting made for stage 2 must be
 * repeated for 3a and 3b. The looks hold no pixels or poses; Humanoid derives those from the
 * weapon and flags.
 */
namespace Duneward.Tools.ArtGen.Units;

/// <summary>
/// The 24 hero classes: six kinds (infantry red with a spear, archer green with a bow, shield blue behind a big
/// shield, sword sand-orange with a blade, mage purple with an orb staff, healer cream with a holy staff or book),
/// each stage richer than the last. Keys are the body template names.
/// </summary>
internal static class Heroes
{
    /// <summary>
    /// Runs lazily: looks are built while the caller enumerates, and a second enumeration builds
    /// them again. A renamed key no longer matches its body template.
    /// </summary>
    public static IEnumerable<(string Key, HumanoidLook Look)> All()
    {
        var infantry = new HumanoidLook { Armour = P.Red, Trim = P.Umber, Legs = P.Brown, Weapon = WeaponKind.Spear, Wood = P.Tan };
        yield return ("infantry_1", infantry with { Head = Headgear.Cap, HeadColour = P.Tan });
        yield return ("infantry_2", infantry with { Head = Headgear.Helmet, HeadColour = P.Steel, Pauldron = true, Trim = P.Tan });
        // Pauldron is set again because infantry_2 is a sibling copy, not the base; without it
        // this stage would fall back to the base value.
        yield return ("infantry_3a", infantry with { Head = Headgear.PlumeHelmet, HeadColour = P.Gold, HeadTrim = P.Red, Armour = P.Gold, Trim = P.Red, Pauldron = true, Metal = P.Silver, Wood = P.Umber, Cape = P.Red, Legs = P.Blood });
        // Pennant hangs its cloth in Accent, so the two are set together.
        yield return ("infantry_3b", infantry with { Head = Headgear.Helmet, HeadColour = P.Iron, Armour = P.Steel, Trim = P.Red, Pauldron = true, Legs = P.Iron, Boots = P.Ink, Accent = P.Red, Wood = P.Umber, Pennant = true });

        // With a bow, Accent colours the string, one shade darker, and Gem the fletching of the
        // arrow.
        var archer = new HumanoidLook { Armour = P.Green, Trim = P.Brown, Legs = P.Tan, Weapon = WeaponKind.Bow, Wood = P.Brown, Accent = P.Cream, Gem = P.Red };
        yield return ("archer_1", archer with { Head = Headgear.Hood, HeadColour = P.Green });
        yield return ("archer_2", archer with { Head = Headgear.Cap, HeadColour = P.Orange, Trim = P.Orange, Hair = HairStyle.Long, HairColour = P.Brown, Gem = P.Orange, Wood = P.Gold });
        yield return ("archer_3a", archer with { Head = Headgear.Hood, HeadColour = P.Moss, Armour = P.Leaf, Trim = P.Purple, Legs = P.Moss, Wood = P.Umber, Gem = P.Purple, Cape = P.Moss, Accent = P.Leaf });
        yield return ("archer_3b", archer with { Head = Headgear.Hood, HeadColour = P.Teal, Armour = P.Ice, Trim = P.Teal, Legs = P.Steel, Wood = P.Silver, Accent = P.Ice, Gem = P.Sky, Cape = P.DeepTeal });

        // With a shield, Gem fills the face and Accent the rim, so the stages recolour the shield
        // without touching the clothes.
        var shield = new HumanoidLook { Armour = P.Blue, Trim = P.Umber, Legs = P.Navy, Weapon = WeaponKind.Shield };
        // The round shield takes its boss from the lightened rim colour, so Accent decides both.
        yield return ("shield_1", shield with { Head = Headgear.Cap, HeadColour = P.Brown, Gem = P.Tan, Accent = P.Brown, Metal = P.Tan, RoundShield = true });
        yield return ("shield_2", shield with { Head = Headgear.Helmet, HeadColour = P.Tan, Gem = P.Blue, Accent = P.Gold, Metal = P.Gold, Pauldron = true });
        yield return ("shield_3a", shield with { Head = Headgear.PlumeHelmet, HeadColour = P.Silver, HeadTrim = P.Ice, Armour = P.Sky, Trim = P.Silver, Gem = P.Ice, Accent = P.Silver, Metal = P.White, Cape = P.Blue });
        // Broad widens the torso by one column, and Spikes sets three Metal pixels on the shield's
        // rim.
        yield return ("shield_3b", shield with { Head = Headgear.HornHelmet, HeadColour = P.Iron, HeadTrim = P.Cream, Armour = P.Navy, Trim = P.Gold, Gem = P.Iron, Accent = P.Steel, Metal = P.Silver, Broad = true, Spikes = true, Legs = P.Iron });

        // With a blade, Metal colours the blade and Accent the pommel and cross guard.
        var sword = new HumanoidLook { Armour = P.Sand, Trim = P.Brown, Legs = P.Brown, Weapon = WeaponKind.Sword, Accent = P.Tan, Hair = HairStyle.Wild, HairColour = P.Umber };
        yield return ("sword_1", sword with { Cape = P.Tan });
        yield return ("sword_2", sword with { Weapon = WeaponKind.Scimitar, Armour = P.Orange, Head = Headgear.Turban, HeadColour = P.Cream, HeadTrim = P.Red, Trim = P.Red, Accent = P.Gold });
        // Changing the weapon changes the shape too: a greatsword is 7 pixels long and thickened,
        // where the base sword is 5 and thin.
        yield return ("sword_3a", sword with { Weapon = WeaponKind.Greatsword, Armour = P.White, Trim = P.Sky, Legs = P.Blue, Hair = HairStyle.Long, HairColour = P.Silver, Head = Headgear.Circlet, HeadColour = P.Sky, HeadTrim = P.Sky, Metal = P.Ice, Accent = P.Gold, Cape = P.Sky });
        yield return ("sword_3b", sword with { Weapon = WeaponKind.Scimitar, Armour = P.Blood, Trim = P.Shadow, Legs = P.Shadow, Hair = HairStyle.Wild, HairColour = P.Red, Metal = P.Red, Accent = P.Ink, Broad = true, Cape = P.Blood });

        // Robe replaces the legs with a skirt in Armour and a hem in Trim, so no Legs colour is
        // given. Gem colours the orb and, lightened, the casting glow.
        var mage = new HumanoidLook { Armour = P.Purple, Trim = P.Gold, Robe = true, Weapon = WeaponKind.Staff, Wood = P.Brown, Gem = P.Sky, Accent = P.Gold, Boots = P.Plum };
        yield return ("mage_1", mage with { Head = Headgear.Hood, HeadColour = P.Purple, Gem = P.Pink });
        yield return ("mage_2", mage with { Armour = P.Red, Trim = P.Orange, Head = Headgear.WizardHat, HeadColour = P.Red, HeadTrim = P.Orange, Gem = P.Orange, Boots = P.Blood });
        yield return ("mage_3a", mage with { Head = Headgear.WizardHat, HeadColour = P.Plum, HeadTrim = P.Gold, Gem = P.Gold, Cape = P.Plum, Wood = P.Umber, Beard = true, HairColour = P.Silver });
        yield return ("mage_3b", mage with { Armour = P.Blue, Trim = P.Ice, Head = Headgear.WizardHat, HeadColour = P.Navy, HeadTrim = P.Ice, Gem = P.Ice, Beard = true, HairColour = P.White, Wood = P.Silver, Boots = P.Navy, Cape = P.Navy });

        // Here Gem does not reach the casting glow, which stays a light leaf green for weapons
        // other than the plain staff.
        var healer = new HumanoidLook { Armour = P.Cream, Trim = P.Green, Robe = true, Weapon = WeaponKind.HolyStaff, Wood = P.Tan, Gem = P.Leaf, Accent = P.Leaf, Boots = P.Brown, Hair = HairStyle.Long, HairColour = P.Brown };
        yield return ("healer_1", healer);
        yield return ("healer_2", healer with { Armour = P.Teal, Trim = P.Cream, Head = Headgear.Hood, HeadColour = P.Cream, Gem = P.Ice, Accent = P.Sky, Boots = P.DeepTeal });
        yield return ("healer_3a", healer with { Armour = P.White, Trim = P.Gold, Head = Headgear.Mitre, HeadColour = P.White, HeadTrim = P.Gold, Accent = P.Gold, Gem = P.Sky, Wood = P.Gold, Cape = P.Gold });
        // The book shares the casting poses of the staves, but Gem becomes its cover and Accent
        // the star above it.
        yield return ("healer_3b", healer with { Armour = P.Navy, Trim = P.Gold, Weapon = WeaponKind.Book, Head = Headgear.Circlet, HeadColour = P.Gold, HeadTrim = P.Sky, Gem = P.Purple, Accent = P.Gold, HairColour = P.Silver, Boots = P.Ink });
    }
}
