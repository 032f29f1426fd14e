using Duneward.Game.TableCheck;

namespace Duneward.Game.Tests.Content;

/// <summary>
/// What the game's code fixes about the content: the ids it names directly, the id ranges of item kinds and the
/// battle positions every level map offers (the map convention of Config/README.md).
/// </summary>
internal static class CampaignRules
{
    public const int FirstLevelId = 500100001;
    public const int StartHeroId = 200100101;
    public const int Coins = 600100001;
    public const int Experience = 600100109;
    public const int OfflineBase = 600200000;
    public const int HeroLevelCeiling = 100;

    /// <summary>Map items above this id fight as one big unit.</summary>
    public const int SuperCampAbove = 200101999;

    /// <summary>Text ids that the code shows by number.</summary>
    public static readonly int[] CodeTextIds = Enumerable.Range(100100005, 22)
        .Concat(Enumerable.Range(100100028, 34))
        .Concat(Enumerable.Range(100100087, 14))
        .Concat(Enumerable.Range(100100102, 5))
        .ToArray();

    /// <summary>Sprites, templates and sounds that the code loads by resource id.</summary>
    public static readonly int[] CodeSpriteIds = Enumerable.Range(300105001, 14)
        .Concat(new[] { 300105017, 300105018, 300105019 })
        .Concat(Enumerable.Range(300105031, 4))
        .ToArray();

    public static readonly int[] CodeSoundIds = { 300130001, 300130002, 300130003, 300130005, 300130006, 300130007, 300130008, 300130009, 300130010 };

    public static readonly int[] CodeTemplateIds = { 300103014 };

    /// <summary>Pooled battle objects the code spawns by map item id.</summary>
    public static readonly int[] CodeEffectIds =
    {
        200103001, 200103002, 200103004, 200103005, 200103006, 200103007, 200103008,
        200103101, 200103102, 200103103, 200103104, 200103105, 200103106, 200103107, 200103108, 200103109, 200103110,
        200103111, 200103112, 200103113, 200103114, 200103128, 200106001,
    };

    public static readonly int[] ChestIds = { 600400001, 600400002, 600400003, 600400004 };

    public static readonly int[] StaticIds = Enumerable.Range(900100001, 14).ToArray();

    public static readonly int[] BranchPartIds = Enumerable.Range(900100001, 4).ToArray();

    /// <summary>Level kinds: main, boss, same-monster, combination.</summary>
    public static readonly int[] LevelTypes = { 0, 101, 102, 103 };

    /// <summary>Every map offers enemy positions at columns 1 to 4, rows 1 to 4 (code x * 10 + y).</summary>
    public static bool IsEnemyPosition(int code) => code / 10 is >= 1 and <= 4 && code % 10 is >= 1 and <= 4;

    public static bool IsEffect(cfg.MapItemConfigData item) => MapItemKinds.IsEffect(item);

    public static bool IsMonster(cfg.MapItemConfigData item) => MapItemKinds.IsMonster(item);

    public static bool IsHero(cfg.MapItemConfigData item) => MapItemKinds.IsHero(item);
}
