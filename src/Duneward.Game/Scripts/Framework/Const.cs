/*
 * Keeps the ids, keys, paths and tuning values shared across the game, and turns enum values or
 * table numbers into texts, sprites and pooled effect ids. Texts go through
 * ConfigManager.GetLanguage and sprites through SpriteLookup.Load on each read, so nothing is
 * cached here and ConfigManager must be ready before a text is asked for. The name look-ups answer
 * an unknown value with a visible "404" text, while the effect look-ups write to the engine log
 * and answer 0. Util builds skill descriptions from the name look-ups by casting table columns to
 * the enums below, so those enum numbers are part of the table format.
 */
using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Rendering.Sprites;

/// <summary>The game's fixed ids, keys, paths, percentages and times, and the look-ups from enum values to texts, sprites and pooled effect ids.</summary>
public static class Const
{
    public static readonly string PrivacySaveString = "PrivaceSet";
    public static readonly string SaveName = "DunewardSave";
    public static readonly int HealFbx = 200103110;
    public static readonly int MapCoinFbx = 200103128;

    /// <summary>
    /// The distance between a level number and a level id: number 12 is level id 500100012.
    /// LevelGate adds it for its comparisons, so code holding a full id must not add it again.
    /// </summary>
    public const int MainLevelConfigIdAdd = 500100000;

    /// <summary>
    /// ElementCircleType.Random has no id among these three; Util.GetRandomCircle draws one of the
    /// three concrete elements.
    /// </summary>
    public const int CircleResId_Fire = 200103004;
    public const int CircleResId_Poison = 200103005;
    public const int CircleResId_Ice = 200103006;

    /// <summary>
    /// GetBuffFbx hands these out, so a new buff effect needs a constant here and a case there. The
    /// numbers skip from 105 to 111 at their end because 106 to 109 are the damage numbers of
    /// GetDamageFbx and 110 is HealFbx.
    /// </summary>
    public const int buff_fire_ResId_Fire = 200103101;
    public const int buff_poision_ResId_Poison = 200103102;
    public const int buff_freeze_ResId_Ice = 200103103;
    public const int buff_ResId_Curse = 200103104;
    public const int buff_ResId_ShieldCaree = 200103105;
    public const int buff_ResId_Crazy = 200103111;
    public const int buff_ResId_Cure = 200103112;
    public const int buff_ResId_Pured = 200103113;
    public const int buff_ResId_Invincible = 200103114;

    public const string BranchSaveStringHead = "Branch";

    public const int UpAttack = 100100007;
    public const int UpDefence = 100100008;
    public const int MagicAttackValue = 100100009;
    public const int MagicDefenceValue = 100100010;
    public const int HealthValue = 100100011;
    public const int SmashRate = 100100012;
    public const int SmashValue = 100100013;
    public const int AttackCooldown = 100100014;
    public const int AttackRangeAdd = 100100015;
    public const int BurnDefenceValue = 100100016;
    public const int PosionDefenceValue = 100100017;
    public const int FrozonValue = 100100018;

    public const float burnCircleDmgTrikTime = 1.0f;
    public const float poisionCircleDmgTrikTime = 1.0f;
    public const float freezonCircleDmgTrikTime = 0.5f;
    /// <summary>
    /// The percent constants of this class are fractions (0.3 for 30%), whereas
    /// Util.NumberPercentAddition takes a whole percentage (30) and divides by 100 itself; the two
    /// forms must not be mixed.
    /// </summary>
    public const float burnCircleBaseDmgPercent = 0.3f;
    public const float poisionCircleDmgBasePercent = 0.3f;
    public const float freezonCircleDmgBasePercent = 0.3f;
    /// <summary>
    /// Numerically below backgroundBuffLayer (-1900), which is below frontBuffLayer (0); a new
    /// value should keep that order.
    /// </summary>
    public const int MapFbxGroundLayer = -2000;
    public const float healBuffValue = 0.2f;
    public const float ElementRefreshTime = 3.0f;
    /// <summary>
    /// ResourcesLoader builds its tile paths from a constant of its own with the same text, so
    /// moving the folder means changing both. The closing slash is needed because the id is
    /// appended directly.
    /// </summary>
    public const string tileItemPrefabPath = "MapItemPrefab/";
    public const string clipFloder = "Audios/";
    public const float CameraStaticZPos = -10.0f;

    public const float burnMinPercent = 0.01f;
    public const float burnMaxPercent = 0.03f;
    public const float poisionMinPercent = 0.02f;
    public const float poisionMaxPercent = 0.04f;
    public const string MainSaveStringHead = "MainSaveStringHead";
    public const int backgroundBuffLayer = -1900;
    public const int frontBuffLayer = 0;
    public const string backgroundTempPrefabName = "Background";
    public const string levelConfigPath = "Config/LevelConfig/";
    public const float moveTargetGoZ = 0.0f;
    /// <summary>
    /// Spells out the folder of chatFolderPath again instead of being built from it, so the two
    /// change together.
    /// </summary>
    public const string LanguageLibCsvPath = "ChatFiles/LanguageLib.csv";
    public const string chatFolderPath = "ChatFiles/";
    /// <summary>
    /// The one-character text "0", not null or an empty string, so string.IsNullOrEmpty does not
    /// recognise it.
    /// </summary>
    public const string nullStr = "0";

    /// <summary>
    /// Loaded at each read, not when the class is first touched, and possibly null, so callers have
    /// to cope with a missing sprite.
    /// </summary>
    public static Sprite? HelmetTypeSprite => SpriteLookup.Load(900132702);
    public static Sprite? CuirassTypeSprite => SpriteLookup.Load(900132701);
    public static Sprite? NecklaceTypeSprite => SpriteLookup.Load(900132703);
    /// <summary>
    /// These ids do not follow the order of the properties (helmet ends in 702, cuirass in 701,
    /// wristband in 706), so none can be worked out from a position.
    /// </summary>
    public static Sprite? WristbandTypeSprite => SpriteLookup.Load(900132706);
    public static Sprite? SashTypeSprite => SpriteLookup.Load(900132704);
    public static Sprite? ShoesTypeSprite => SpriteLookup.Load(900132705);
    public static Sprite? AllTypeSprite => SpriteLookup.Load(900132707);
    public static Sprite? HufuAtkTypeSprite => SpriteLookup.Load(900137312);
    public static Sprite? HufuHpTypeSprite => SpriteLookup.Load(900137311);
    /// <summary>
    /// The seven quality icons do run in step: the id is 900137230 plus the quality, so quality 7
    /// is 900137237.
    /// </summary>
    public static Sprite? quality1IconSprite => SpriteLookup.Load(900137231);
    public static Sprite? quality2IconSprite => SpriteLookup.Load(900137232);
    public static Sprite? quality3IconSprite => SpriteLookup.Load(900137233);
    public static Sprite? quality4IconSprite => SpriteLookup.Load(900137234);
    public static Sprite? quality5IconSprite => SpriteLookup.Load(900137235);
    public static Sprite? quality6IconSprite => SpriteLookup.Load(900137236);
    public static Sprite? quality7IconSprite => SpriteLookup.Load(900137237);

    /// <summary>Fallback sprite of the kind and card-kind icon look-ups.</summary>
    private const int DefaultIconResId = 300105003;

    public static string YesString => ConfigManager.GetLanguage(100100005);

    public static string NoString => ConfigManager.GetLanguage(100100006);

    public static string MetionString => ConfigManager.GetLanguage(100100030);

    /// <summary>The name of a skill trigger (a skill row's ActiveTimeType); "404" for an unknown one.</summary>
    public static string GetSkillCaseName(int type)
    {
        // Takes the raw table number, so a value outside SkillType can arrive and ends in the
        // default branch. Type 3 (OnDead) gives text 100100022. Util.AppendSkillParts puts the
        // result before each part of the description, so one bad row shows "404" several times.
        switch (type)
        {
            case (int)SkillType.Normal: return ConfigManager.GetLanguage(100100019);
            case (int)SkillType.Attack: return ConfigManager.GetLanguage(100100020);
            case (int)SkillType.Defence: return ConfigManager.GetLanguage(100100021);
            case (int)SkillType.OnDead: return ConfigManager.GetLanguage(100100022);
            case (int)SkillType.RoundStart: return ConfigManager.GetLanguage(100100023);
            default:
                // DevelopHelper.LogError has an empty body, so the returned "404" is the only sign
                // of an unknown value.
                DevelopHelper.LogError("未知:" + Decimal(type));
                return "404";
        }
    }

    /// <summary>The name of an element circle kind; "404" for an unknown one.</summary>
    public static string GetElementCircleName(ElementCircleType type)
    {
        // None has no case and gives "404"; Util.AppendSkillParts avoids it by asking only when
        // the row's circle type is above 0.
        switch (type)
        {
            case ElementCircleType.Fire: return ConfigManager.GetLanguage(100100034);
            case ElementCircleType.Poison: return ConfigManager.GetLanguage(100100035);
            case ElementCircleType.Ice: return ConfigManager.GetLanguage(100100036);
            case ElementCircleType.Random: return ConfigManager.GetLanguage(100100104);
            default:
                DevelopHelper.LogError("未知:" + EnumName(type));
                return "404";
        }
    }

    /// <summary>The name of a buff; "404" followed by the value's name for one without a text.</summary>
    public static string GetBuffName(BuffType type)
    {
        // None, Dizzy and Invincible have no case, so Dizzy gives "404Dizzy"; an unnamed number
        // such as 105 gives "404105".
        switch (type)
        {
            case BuffType.Burn: return ConfigManager.GetLanguage(100100043);
            case BuffType.Poison: return ConfigManager.GetLanguage(100100044);
            case BuffType.FrostBite: return ConfigManager.GetLanguage(100100045);
            case BuffType.Crazy: return ConfigManager.GetLanguage(100100046);
            case BuffType.ShieldCare: return ConfigManager.GetLanguage(100100047);
            case BuffType.Cure: return ConfigManager.GetLanguage(100100048);
            case BuffType.Curse: return ConfigManager.GetLanguage(100100049);
            case BuffType.Pured: return ConfigManager.GetLanguage(100100050);
            case BuffType.RandomGood: return ConfigManager.GetLanguage(100100051);
            case BuffType.RandomSimpleBad: return ConfigManager.GetLanguage(100100052);
            default:
                DevelopHelper.LogError("未知:" + EnumName(type));
                return "404" + EnumName(type);
        }
    }

    /// <summary>The name of a skill's effect range code; "404" followed by the number for an unknown one.</summary>
    public static string GetEffectRangeName(int type)
    {
        // The codes have no enum, so this switch is the list of ranges that have a text. A code of
        // 999 gives "404999".
        switch (type)
        {
            case 101: return ConfigManager.GetLanguage(100100037);
            case 102: return ConfigManager.GetLanguage(100100038);
            case 201: return ConfigManager.GetLanguage(100100039);
            case 202: return ConfigManager.GetLanguage(100100040);
            case 203: return ConfigManager.GetLanguage(100100041);
            case 301: return ConfigManager.GetLanguage(100100042);
            case 601: return ConfigManager.GetLanguage(100100053);
            case 602: return ConfigManager.GetLanguage(100100054);
            case 603: return ConfigManager.GetLanguage(100100055);
            default:
                DevelopHelper.LogError("未知:" + Decimal(type));
                return "404" + Decimal(type);
        }
    }

    /// <summary>
    /// Infantry, Heal, All and ArrowMaster share the fallback, and unlike the name look-ups nothing
    /// is logged for them.
    /// </summary>
    public static Sprite? SoldierTypeBgIcon(SoldierType type) => SpriteLookup.Load(type switch
    {
        SoldierType.Archer => 300105009,
        SoldierType.Shield => 300105008,
        SoldierType.Sword => 300105007,
        SoldierType.Mage => 300105010,
        _ => DefaultIconResId,
    });

    /// <summary>
    /// Sword also takes the fallback here, although it has a background of its own above.
    /// </summary>
    public static Sprite? SoldierTypeIcon(SoldierType type) => SpriteLookup.Load(type switch
    {
        SoldierType.Archer => 300105005,
        SoldierType.Shield => 300105004,
        SoldierType.Mage => 300105006,
        _ => DefaultIconResId,
    });

    /// <summary>
    /// The id is 300105010 plus the card type's number, so Element (3) gives 300105013.
    /// </summary>
    public static Sprite? CardTypeBgIcon(CardType type) => SpriteLookup.Load(type switch
    {
        CardType.Recover => 300105011,
        CardType.Addition => 300105012,
        CardType.Element => 300105013,
        CardType.Spwan => 300105014,
        _ => DefaultIconResId,
    });

    /// <summary>
    /// Same scheme, 20 higher: Element (3) gives 300105033.
    /// </summary>
    public static Sprite? CardTypeBgInsideIcon(CardType type) => SpriteLookup.Load(type switch
    {
        CardType.Recover => 300105031,
        CardType.Addition => 300105032,
        CardType.Element => 300105033,
        CardType.Spwan => 300105034,
        _ => DefaultIconResId,
    });

    /// <summary>The pooled effect drawn on a soldier with this buff; 0, after an error line, for a buff without one.</summary>
    public static int GetBuffFbx(BuffType type)
    {
        // Covers a different set from GetBuffName: Invincible has an effect but no text, while
        // RandomGood and RandomSimpleBad have texts but no effect. Callers must read 0 as no
        // effect, not as a pool id.
        switch (type)
        {
            case BuffType.Burn: return buff_fire_ResId_Fire;
            case BuffType.Poison: return buff_poision_ResId_Poison;
            case BuffType.FrostBite: return buff_freeze_ResId_Ice;
            case BuffType.Curse: return buff_ResId_Curse;
            case BuffType.ShieldCare: return buff_ResId_ShieldCaree;
            case BuffType.Crazy: return buff_ResId_Crazy;
            case BuffType.Cure: return buff_ResId_Cure;
            case BuffType.Pured: return buff_ResId_Pured;
            case BuffType.Invincible: return buff_ResId_Invincible;
            default:
                Log.Error(EnumName(type) + "???");
                return 0;
        }
    }

    /// <summary>The pooled floating number of a damage type; 0, after an error line, for a type without one.</summary>
    public static int GetDamageFbx(DamageType type)
    {
        // Freezon and Absolute have no floating number and end in the default branch with 0.
        switch (type)
        {
            case DamageType.Near:
            case DamageType.FarNormal:
                return 200103109;
            case DamageType.Burn: return 200103106;
            case DamageType.Poision: return 200103107;
            case DamageType.Bonus: return 200103108;
            default:
                Log.Error(EnumName(type) + "???");
                return 0;
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the player's regional
    /// settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Enum.ToString gives the member name, or the number itself for a value without a name.
    private static string EnumName<T>(T value)
        where T : struct, Enum => value.ToString();
}

/// <summary>The kind of a soldier group.</summary>
public enum SoldierType
{
    /// <summary>
    /// Being 0, this is also what an unset SoldierType holds. Util.IsNearSoldier counts Infantry,
    /// Shield and Sword as melee and the rest as not.
    /// </summary>
    Infantry = 0,
    Archer = 1,
    Shield = 2,
    Sword = 3,
    Mage = 4,
    Heal = 5,
    All = 99,
    ArrowMaster = 1001,
}

/// <summary>Buffs and debuffs; a value above 300 is a good buff.</summary>
public enum BuffType
{
    None = 0,
    Burn = 101,
    Poison = 102,
    FrostBite = 103,
    Curse = 104,
    Dizzy = 201,
    ShieldCare = 301,
    Crazy = 302,
    Cure = 303,
    Pured = 401,
    Invincible = 402,
    /// <summary>
    /// Util.GetRandomBadBuff draws Burn, Poison or FrostBite. This number is itself above 300, so
    /// the comparison with 300 fits concrete buffs only.
    /// </summary>
    RandomSimpleBad = 911,
    /// <summary>
    /// Util.GetRandomGoodBuff draws ShieldCare, Crazy or Pured; Cure and Invincible are not in that
    /// draw.
    /// </summary>
    RandomGood = 921,
}

/// <summary>The kind of a hit.</summary>
public enum DamageType
{
    /// <summary>
    /// No member is 0, so an unset DamageType has no name: GetDamageFbx logs "0???" and returns 0.
    /// </summary>
    Near = 1,
    FarNormal = 2,
    Burn = 201,
    Poision = 202,
    Freezon = 203,
    Absolute = 204,
    Bonus = 301,
}

/// <summary>The element of a ground circle.</summary>
public enum ElementCircleType
{
    /// <summary>
    /// Skill rows store these numbers and Util casts them straight to this enum, so renumbering a
    /// member would change what existing rows mean.
    /// </summary>
    None = 0,
    Fire = 101,
    Poison = 102,
    Ice = 103,
    Random = 999,
}

/// <summary>The kind of a card.</summary>
public enum CardType
{
    /// <summary>
    /// Numbering starts at 1, so an unset CardType matches no case and gets the fallback icon.
    /// </summary>
    Recover = 1,
    Addition = 2,
    Element = 3,
    Spwan = 4,
}

/// <summary>When a skill fires.</summary>
public enum SkillType
{
    /// <summary>
    /// Matches the ActiveTimeType column; a row holding 0 therefore reads as Normal, not as
    /// unknown.
    /// </summary>
    Normal = 0,
    Attack = 1,
    Defence = 2,
    OnDead = 3,
    RoundStart = 4,
}
