namespace Duneward.Tools.ArtGen.Units;

internal enum Headgear
{
    None,
    Cap,
    Helmet,
    PlumeHelmet,
    HornHelmet,
    Hood,
    WizardHat,
    Turban,
    Circlet,
    Crown,
    Mitre,
    Skull,
    FeatherMask,
}

internal enum HairStyle
{
    None,
    Short,
    Long,
    Wild,
}

internal enum WeaponKind
{
    Spear,
    Bow,
    Shield,
    Sword,
    Scimitar,
    Greatsword,
    Club,
    Staff,
    HolyStaff,
    Book,
}

/// <summary>
/// A person drawn by <see cref="Humanoid"/>: body colours, head, weapon. Colours are palette indices; shades come
/// from the palette's ramps, so a look names only base colours.
/// </summary>
internal sealed record HumanoidLook
{
    public byte Skin { get; init; } = P.Skin;

    public byte Eye { get; init; } = P.Ink;

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public byte HairColour { get; init; } = P.Umber;

    public bool Beard { get; init; }

    public Headgear Head { get; init; }

    public byte HeadColour { get; init; } = P.Steel;

    /// <summary>Plume, horn, feather or gem colour on the headgear.</summary>
    public byte HeadTrim { get; init; } = P.Red;

    /// <summary>Cloth over the mouth (bandits).</summary>
    public bool Mask { get; init; }

    public byte MaskColour { get; init; } = P.Shadow;

    public byte Armour { get; init; } = P.Red;

    public byte Trim { get; init; } = P.Tan;

    /// <summary>Metal shoulder plate on the front shoulder.</summary>
    public bool Pauldron { get; init; }

    public byte Legs { get; init; } = P.Brown;

    public byte Boots { get; init; } = P.Umber;

    /// <summary>A long robe instead of trousers (mages, healers, priests).</summary>
    public bool Robe { get; init; }

    public byte? Cape { get; init; }

    /// <summary>Bones painted on the body (skeletons).</summary>
    public bool Ribs { get; init; }

    public WeaponKind Weapon { get; init; }

    public byte Metal { get; init; } = P.Silver;

    public byte Wood { get; init; } = P.Brown;

    /// <summary>Orb, fletching, pennant, shield face or book cover.</summary>
    public byte Gem { get; init; } = P.Sky;

    /// <summary>A second accent: shield rim, holy symbol, bow string glow.</summary>
    public byte Accent { get; init; } = P.Gold;

    /// <summary>A pennant below the spear head, in the accent colour.</summary>
    public bool Pennant { get; init; }

    /// <summary>A round wooden shield instead of a tall one.</summary>
    public bool RoundShield { get; init; }

    /// <summary>Spikes on the shield's rim.</summary>
    public bool Spikes { get; init; }

    /// <summary>One pixel wider chest (veterans, brutes).</summary>
    public bool Broad { get; init; }
}
