/*
 * Builds the configuration rows that the record tests run against, written as JSON text per table
 * name. Standard returns a new TestTables on each call; a test may chain further rows onto it and
 * must call Install before game code looks anything up. Weapon, Skill and Card are public so that
 * tests can write such extra rows in the same shape, while Upgrade serves Standard alone. Weapon
 * and Skill lay the given members over an all-zero template through Merge. Several level lists
 * have gaps on purpose of the tests that use them, so filling one in changes what those tests
 * prove.
 */
namespace Duneward.Game.Tests.Model;

/// <summary>
/// The small campaign the record tests share: an infantry kind that changes class at level 3 into a shield or a sword
/// kind, two main levels, coins and experience, a staged weapon, two cards and their skills and texts.
/// </summary>
internal static class GameTables
{
    /// <summary>
    /// Joined to its level rows by UpgradeKeyId 11, not by its id. It has rows for levels 1 to 3,
    /// and the level 3 row lists the two kinds it can change into.
    /// </summary>
    public const int Infantry = 200100101;
    /// <summary>
    /// Takes over at level 4 under key 12, with a row for each level from 4 to 6. Its
    /// OriginMapItemId still points at the infantry.
    /// </summary>
    public const int ShieldKind = 200100102;
    /// <summary>
    /// Allows levels 4 to 6 but has a row for level 4 only, and that row costs experience instead
    /// of coins.
    /// </summary>
    public const int SwordKind = 200100103;
    /// <summary>
    /// Its MaxLv is 100 and its single upgrade row is for level 100, so lower levels of this kind
    /// find no row.
    /// </summary>
    public const int TopKind = 200100104;
    public const int Coins = 600100001;
    public const int Exp = 600100109;
    /// <summary>
    /// Quality and IconResId are both 0, which makes it the item without pictures.
    /// </summary>
    public const int Material = 600100110;
    /// <summary>
    /// Six levels in three marks: levels 1 to 3 are mark 1, levels 4 and 5 mark 2, level 6 mark 3.
    /// Levels 2 and 3 cost 100 and 200 coins; the rows above them keep the template's empty cost.
    /// </summary>
    public const int StagedWeapon = 700100001;
    /// <summary>
    /// MaxLv is 2 but only level 1 has a row, so a test that needs level 2 or 3 adds it. The level
    /// 1 row sets many properties at once, for the description tests.
    /// </summary>
    public const int StatWeapon = 700100002;
    /// <summary>
    /// Has rows for levels 1, 2 and 4 with a MaxLv of 4. The gap at level 3 is what the missing-row
    /// tests rely on.
    /// </summary>
    public const int HealCard = 800100001;
    /// <summary>
    /// Its level 2 cost names experience twice, 10 each, so the true price is 20 and code that
    /// checks entry by entry would accept 10.
    /// </summary>
    public const int FireCard = 800100002;
    /// <summary>
    /// Carried by the staged weapon at levels 4 and 5; its damage range of 3 to 4 appears in the
    /// expected descriptions.
    /// </summary>
    public const int KillSkill = 400100001;
    /// <summary>
    /// Gives a value for every member of the skill template, mostly different ones, so that
    /// mixed-up members show in a description.
    /// </summary>
    public const int FullSkill = 400100002;

    /// <summary>
    /// The texts come first as (id, text) pairs, and the rows below refer to them by id; a text
    /// changed here changes the strings the tests expect. Rows are tied together by keys inside the
    /// JSON, such as EquipmentId to a weapon's id or MainCardId to a card's id. Nothing takes
    /// effect until the caller installs the result.
    /// </summary>
    public static TestTables Standard() => new TestTables()
        .Texts(
            (100100005, "确定"), (100100006, "取消"), (100100030, "提示"),
            (100100007, "攻击"), (100100008, "防御"), (100100009, "魔攻"), (100100010, "魔防"), (100100011, "生命"),
            (100100012, "暴击率"), (100100013, "暴击伤害"), (100100014, "攻速"), (100100015, "射程"),
            (100100016, "火抗"), (100100017, "毒抗"), (100100018, "冰抗"),
            (100100019, "常驻："), (100100020, "攻击时："), (100100021, "受击时："), (100100022, "死亡时："), (100100023, "回合开始："),
            (100100024, "对[a]额外造成[b]~[c]点伤害。"), (100100025, "在[a]范围内生成[b]，持续[c]秒。"),
            (100100026, "连续攻击[a]~[b]次。"), (100100028, "[a]%几率使[b][c][d]秒。"), (100100029, "为[a]恢复[b]%~[c]%生命。"),
            (100100031, "近战"), (100100032, "远程"), (100100033, "全部"),
            (100100034, "火焰圈"), (100100035, "毒圈"), (100100036, "冰圈"), (100100104, "随机圈"),
            (100100037, "目标"), (100100038, "目标周围"), (100100039, "敌方单体"), (100100040, "敌方周围"),
            (100100041, "敌方全体"), (100100042, "全场"), (100100053, "自身"), (100100054, "周围友军"), (100100055, "全体友军"),
            (100100043, "灼烧"), (100100044, "中毒"), (100100045, "冻伤"), (100100046, "狂暴"), (100100047, "护盾"),
            (100100048, "治疗"), (100100049, "诅咒"), (100100050, "净化"), (100100051, "随机增益"), (100100052, "随机减益"),
            (100200001, "步兵"), (100200003, "盾兵"), (100200005, "剑士"), (100200007, "老兵"),
            (100400005, "金币"), (100400109, "经验"), (100400110, "材料"),
            (100700001, "铁剑"), (100700002, "铁剑说明"), (100700003, "长枪"),
            (100800001, "治疗卡"), (100800002, "火焰卡"), (100810001, "治疗一级"), (100810002, "治疗二级"), (100810004, "治疗四级"))
        .Row("mapitemconfig", """{"id": 200100101, "UpgradeKeyId": 11, "MinLv": 1, "MaxLv": 3, "nameId": 100200001, "OriginMapItemId": 200100101, "type": 0, "MoveSpeed": 1.5, "PrefabPathId": 300103001, "AvatarPathId": 300105001}""")
        .Row("mapitemconfig", """{"id": 200100102, "UpgradeKeyId": 12, "MinLv": 4, "MaxLv": 6, "nameId": 100200003, "OriginMapItemId": 200100101, "type": 2, "MoveSpeed": 1.25, "PrefabPathId": 300103002}""")
        .Row("mapitemconfig", """{"id": 200100103, "UpgradeKeyId": 13, "MinLv": 4, "MaxLv": 6, "nameId": 100200005, "OriginMapItemId": 200100101, "type": 3}""")
        .Row("mapitemconfig", """{"id": 200100104, "UpgradeKeyId": 14, "MinLv": 1, "MaxLv": 100, "nameId": 100200007, "OriginMapItemId": 200100104, "type": 0}""")
        .Row("soldierupgradeconfig", Upgrade(1, 11, 1, "[]", "[]", attack: 55, defence: 900, health: 300, maxPeople: 8, range: 1.5f, cooldown: 1.5f))
        .Row("soldierupgradeconfig", Upgrade(2, 11, 2, "[]", "[[600100001, 100]]", attack: 65, defence: 950, health: 350, maxPeople: 9, range: 1.5f, cooldown: 1.4f))
        .Row("soldierupgradeconfig", Upgrade(3, 11, 3, "[200100102, 200100103]", "[[600100001, 200], [600100109, 30]]", attack: 75, defence: 1000, health: 400, maxPeople: 10, range: 1.5f, cooldown: 1.3f))
        .Row("soldierupgradeconfig", Upgrade(4, 12, 4, "[]", "[[600100001, 500]]", attack: 80, defence: 1200, health: 600, maxPeople: 6, range: 1.5f, cooldown: 1.3f))
        .Row("soldierupgradeconfig", Upgrade(5, 12, 5, "[]", "[[600100001, 600]]", attack: 90, defence: 1300, health: 700, maxPeople: 6, range: 1.5f, cooldown: 1.3f))
        .Row("soldierupgradeconfig", Upgrade(6, 12, 6, "[]", "[[600100001, 700]]", attack: 99, defence: 1400, health: 800, maxPeople: 6, range: 1.5f, cooldown: 1.3f))
        .Row("soldierupgradeconfig", Upgrade(7, 13, 4, "[]", "[[600100109, 50]]", attack: 85, defence: 1100, health: 500, maxPeople: 7, range: 1.5f, cooldown: 1.2f))
        .Row("soldierupgradeconfig", Upgrade(8, 14, 100, "[]", "[[600100001, 1]]", attack: 1, defence: 1, health: 1, maxPeople: 1, range: 1f, cooldown: 1f))
        .Row("levelconfig", """{"id": 500100001, "LvMaxLimit": 20, "NextLevelId": 500100002}""")
        .Row("levelconfig", """{"id": 500100002, "LvMaxLimit": 2, "NextLevelId": -1}""")
        .Row("packageitemconfig", """{"id": 600100001, "NameId": 100400005, "IntroId": 100400005, "Quality": 300105201, "IconResId": 300105202}""")
        .Row("packageitemconfig", """{"id": 600100109, "NameId": 100400109, "IntroId": 100400109, "Quality": 300105203, "IconResId": 300105204}""")
        .Row("packageitemconfig", """{"id": 600100110, "NameId": 100400110, "IntroId": 100400110, "Quality": 0, "IconResId": 0}""")
        .Row("weaponconfig", """{"id": 700100001, "nameId": 100700001, "descId": 100700002, "PinResId": 300105401, "MaxLv": 6}""")
        .Row("weaponconfig", """{"id": 700100002, "nameId": 100700003, "descId": 100700002, "PinResId": 300105402, "MaxLv": 2}""")
        .Row("weaponinfoconfig", Weapon(71, 700100001, 1, 1, """{"UpAttack": 10, "HealthValue": 5}"""))
        .Row("weaponinfoconfig", Weapon(72, 700100001, 2, 1, """{"UpAttack": 12, "HealthValue": 6, "consumeNum": [[600100001, 100]]}"""))
        .Row("weaponinfoconfig", Weapon(73, 700100001, 3, 1, """{"UpAttack": 14, "HealthValue": 8, "AttackCooldown": 12.5, "consumeNum": [[600100001, 200]]}"""))
        .Row("weaponinfoconfig", Weapon(74, 700100001, 4, 2, """{"UpAttack": 20, "SmashValue": 15, "AttackRangeAdd": 10, "SkillId": 400100001}"""))
        .Row("weaponinfoconfig", Weapon(75, 700100001, 5, 2, """{"UpAttack": 22, "SmashValue": 18, "AttackRangeAdd": 12, "SkillId": 400100001}"""))
        .Row("weaponinfoconfig", Weapon(76, 700100001, 6, 3, """{"UpDefence": 7, "SmashValue": 25, "SmashRate": 3}"""))
        .Row("weaponinfoconfig", Weapon(81, 700100002, 1, 1, """{"UpAttack": 10, "UpDefence": 13, "HealthValue": 50, "SmashValue": 7, "SmashRate": 3, "AttackCooldown": 20, "AttackRangeAdd": 10, "BurnDefenceValue": 25}"""))
        .Row("soldierskillconfig", Skill(400100001, """{"ActiveTimeType": 1, "KillMinValue": 3, "KillMaxValue": 4, "KillType": 2}"""))
        .Row("soldierskillconfig", Skill(400100002, """
            {"ActiveTimeType": 2, "KillMinValue": 3, "KillMaxValue": 4, "KillType": 0, "ContinueKillMinTime": 2, "ContinueKillMaxTime": 3,
             "SpwanCircleType": 101, "SpwanCircleRange": 6, "SpwanCircleTime": 7, "DebuffType": 102, "DebuffRange": 101,
             "DebuffChance": 14, "debuffTime": 0.75, "BuffType": 301, "BuffRange": 602, "BuffChance": 16, "BuffTime": 3,
             "RecoverRange": 603, "RecoverHpMinPercent": 18, "RecoverHpMaxPercent": 19}
            """))
        .Row("soldierskillconfig", Skill(400100003, "{}"))
        .Row("cardconfig", """{"id": 800100001, "NameId": 100800001, "ShowCount": 1, "ImageId": 300105501, "SpecialSoldierTypeLimit": 101, "SpecialSoldierLevelLimit": 3, "ShowPower": 5, "MaxLv": 4, "UnlockLv": 0, "CardType": 1}""")
        .Row("cardconfig", """{"id": 800100002, "NameId": 100800002, "ShowCount": 2, "ImageId": 300105502, "SpecialSoldierTypeLimit": 0, "SpecialSoldierLevelLimit": 0, "ShowPower": 15, "MaxLv": 2, "UnlockLv": 2, "CardType": 3}""")
        .Row("cardinfoconfig", Card(91, 800100001, 1, 100810001, "[]"))
        .Row("cardinfoconfig", Card(92, 800100001, 2, 100810002, "[[600100001, 200]]"))
        .Row("cardinfoconfig", Card(94, 800100001, 4, 100810004, "[[600100001, 400]]"))
        .Row("cardinfoconfig", Card(95, 800100002, 1, 100810001, "[]"))
        .Row("cardinfoconfig", Card(96, 800100002, 2, 100810002, "[[600100109, 10], [600100109, 10]]"))
        .Row("resourceconfig", """{"id": 300105017, "path": "Sprites/Cell/equipmentBg"}""")
        .Row("resourceconfig", """{"id": 300105401, "path": "Sprites/Weapon/ironSword"}""")
        .Row("resourceconfig", """{"id": 300105501, "path": "Sprites/Cards/heal"}""")
        .Row("resourceconfig", """{"id": 300105202, "path": "Sprites/Item/coin"}""")
        .Row("resourceconfig", """{"id": 300105201, "path": "Sprites/Item/coinBg"}""")
        .Row("resourceconfig", """{"id": 300105009, "path": "Sprites/Kind/archerBg"}""")
        .Row("resourceconfig", """{"id": 300105003, "path": "Sprites/Kind/default"}""");

    /// <summary>
    /// Both changeList and cost are raw JSON, so "[]" stands for none and "[[600100001, 200],
    /// [600100109, 30]]" for 200 coins plus 30 experience. The two floats are formatted with the
    /// invariant culture: under a culture with a decimal comma, 1.5 would become "1,5" and break
    /// the JSON. Magic and critical values are the same in all rows.
    /// </summary>
    private static string Upgrade(int id, int key, int lv, string changeList, string cost, int attack, int defence, int health, int maxPeople, float range, float cooldown) =>
        "{" + $"\"id\": {id}, \"SoldierItemUpgradeKeyId\": {key}, \"Lv\": {lv}, \"ChangeList\": {changeList}, \"SoldierToLvNeed\": {cost}, " +
        $"\"AttackValue\": {attack}, \"DefenceValue\": {defence}, \"MagicAttackValue\": 30, \"MagicDefenceValue\": 20, \"HealthValue\": {health}, " +
        $"\"SmashValue\": 10, \"SmashRate\": 5, \"MaxPeople\": {maxPeople}, " +
        $"\"AttackRange\": {range.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"AttackCooldown\": {cooldown.ToString(System.Globalization.CultureInfo.InvariantCulture)}" + "}";

    /// <summary>
    /// Every weapon property at zero with an empty cost, without the outer braces, so that it can
    /// be pasted behind the key members of a row.
    /// </summary>
    private const string NoWeaponStats = """
        "consumeNum": [], "UpAttack": 0, "UpDefence": 0, "MagicAttackValue": 0, "MagicDefenceValue": 0, "HealthValue": 0,
        "SmashValue": 0, "SmashRate": 0, "AttackCooldown": 0, "BurnDefenceValue": 0, "PosionDefenceValue": 0,
        "FrozonValue": 0, "AttackRangeAdd": 0, "SkillId": 0
        """;

    /// <summary>
    /// Takes only the members that differ from zero. Weapon(72, 700100001, 2, 1, …) with
    /// "consumeNum" set to [[600100001, 100]] replaces the empty cost, so stepping from level 1 to
    /// 2 costs 100 coins. The cost stands on the row of the level being reached, not on the one
    /// being left.
    /// </summary>
    public static string Weapon(int id, int weapon, int level, int mark, string members) =>
        Merge("{" + $"\"id\": {id}, \"EquipmentId\": {weapon}, \"Level\": {level}, \"Mark\": {mark}, " + NoWeaponStats + "}", members);

    /// <summary>
    /// The same idea for skills. Member names must match letter for letter, including the small d
    /// of "debuffTime"; a different spelling would be added as a new member and leave the zero in
    /// place.
    /// </summary>
    private const string NoSkillEffects = """
        "ActiveTimeType": 0, "KillMinValue": 0, "KillMaxValue": 0, "KillType": 0, "SpwanCircleType": 0, "SpwanCircleRange": 0,
        "SpwanCircleTime": 0, "ContinueKillMinTime": 0, "ContinueKillMaxTime": 0, "DebuffType": 0, "DebuffRange": 0,
        "DebuffChance": 0, "debuffTime": 0, "BuffType": 0, "BuffRange": 0, "BuffChance": 0, "BuffTime": 0,
        "RecoverRange": 0, "RecoverHpMinPercent": 0, "RecoverHpMaxPercent": 0
        """;

    /// <summary>
    /// Passing "{}" gives a skill that exists but has no effect, as row 400100003 does; that
    /// differs from an id the table lacks.
    /// </summary>
    public static string Skill(int id, string members) => Merge("{" + $"\"id\": {id}, " + NoSkillEffects + "}", members);

    /// <summary>
    /// As with weapons, the cost is that of reaching lv, so a level 1 row carries "[]". Nothing is
    /// merged here: only key, level, text and cost are written, and effect numbers are not set by
    /// this method.
    /// </summary>
    public static string Card(int id, int card, int lv, int introId, string cost) =>
        "{" + $"\"id\": {id}, \"MainCardId\": {card}, \"Lv\": {lv}, \"IntroId\": {introId}, \"CardToLvNeed\": {cost}" + "}";

    /// <summary>
    /// Lays members over baseJson, and on a shared name members wins. The merge is one level deep,
    /// so a list such as consumeNum is replaced whole, not joined. Both arguments must be JSON
    /// objects, otherwise parsing or AsObject throws.
    /// </summary>
    private static string Merge(string baseJson, string members)
    {
        var target = System.Text.Json.Nodes.JsonNode.Parse(baseJson)!.AsObject();
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(members)!.AsObject())
        {
            // A JSON node can have only one parent, and value still belongs to the parsed members,
            // so assigning it without a clone would throw. A JSON null arrives as a null reference
            // and is stored as null.
            target[key] = value?.DeepClone();
        }

        return target.ToJsonString();
    }
}
