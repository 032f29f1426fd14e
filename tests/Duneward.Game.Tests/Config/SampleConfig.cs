/*
 * Supplies the table texts that the config tests start from, together with the order in which they
 * are expected to load. ConfigScope serves a copy of Files through the loader hook, while
 * RowReaderTests and ConfigManagerTests also take first rows from it to build altered or broken
 * texts. The tests quote ids, row counts, paths and even the spacing of these texts, so an edit
 * here can change their results. LoadOrder and the keys of Files name the same 17 tables and have
 * to stay in step.
 */
namespace Duneward.Game.Tests.Config;

/// <summary>
/// A small, valid text for each of the 17 table files. Members stand in the order of each row's keys, so a row's debug
/// text can be predicted from its JSON; values differ from field to field so a swapped key shows.
/// </summary>
internal static class SampleConfig
{
    /// <summary>
    /// Expected sequence of loads and releases, as file names without folder or extension. Some
    /// tests lean on positions as well: languageconfig stands before cardconfig and chestconfig
    /// right after it, which shows where a failed load stops, and branchpartconfig is last, so its
    /// failure comes after the other sixteen tables. Moving an entry means checking those tests
    /// too.
    /// </summary>
    public static readonly string[] LoadOrder =
    {
        "languageconfig", "resourceconfig", "mapitemconfig", "soldierskillconfig", "packageitemconfig",
        "soldierupgradeconfig", "levelconfig", "shopitemconfig", "staticconfig", "weaponconfig", "cardconfig",
        "chestconfig", "cardpoolconfig", "offlineexpconfig", "cardinfoconfig", "weaponinfoconfig", "branchpartconfig",
    };

    /// <summary>
    /// Builds a new dictionary on each call, so a test can edit its own without affecting others.
    /// Ids are unique within a table but not sorted: levelconfig lists 500100002 before 500100001.
    /// Some rows repeat a level under a different id: soldierupgradeconfig rows 9 and 7 both have
    /// key 11 and Lv 2, cardinfoconfig rows 83 and 82 share card 800100001 at Lv 2, and
    /// weaponinfoconfig rows 73 and 72 share 700100001 at Level 2. Keep their order and differing
    /// values, since they tell which row a look-up by level picked.
    /// </summary>
    public static Dictionary<string, string> Files() => new()
    {
        ["languageconfig"] = """
            [
              {"id": 100100057, "Chinese": "通关第[a]关后解锁", "English": "Unlocks after level [a]"},
              {"id": 100100005, "Chinese": "金币", "English": ""}
            ]
            """,
        ["resourceconfig"] = """
            [
              {"id": 300105001, "图标": "步兵头像", "path": "Sprites/Avatar/infantry", "type": 2},
              {"id": 300103014, "图标": "奖励标记", "path": "MapItemPrefab/RewardMark", "type": 3}
            ]
            """,
        ["mapitemconfig"] = """
            [
              {"id": 200100101, "notes": "步兵", "UpgradeKeyId": 11, "MinLv": 1, "MaxLv": 10, "nameId": 100200001,
               "descId": 100200002, "AvatarPathId": 300105001, "PrefabPathId": 300103001, "OriginMapItemId": 200100100,
               "type": 0, "MoveSpeed": 1.5, "SkillListId": [400100001, 0, 400100002], "AnimatorName": "Infantry",
               "AttackAudioResId": [300130001, 300130002], "MarkIndex": 1, "AppearLv": 500100001}
            ]
            """,
        ["soldierskillconfig"] = """
            [
              {"id": 400100001, "notes": "火焰", "notes2": "范围", "NameId": 100300001, "IntroId": 100300002,
               "IconResId": 300105101, "CoolTime": 2.5, "ActiveTimeType": 1, "KillMinValue": 3, "KillMaxValue": 4,
               "KillType": 2, "PureRange": 5, "SpwanCircleType": 101, "SpwanCircleRange": 6, "SpwanCircleTime": 7,
               "SpwanCircleChance": 8, "ContinueKillMinTime": 9, "ContinueKillMaxTime": 10, "MultAttackFarMinCnt": 11,
               "MultAttackFarMaxCnt": 12, "DebuffType": 102, "DebuffRange": 101, "DebuffRangeValue": 13,
               "DebuffChance": 14, "debuffTime": 0.75, "BuffType": 301, "BuffRange": 602, "BuffRangeValue": 15,
               "BuffChance": 16, "BuffTime": 3.25, "SpwanHeroMapItemId": 200100201, "SpwanHeroCount": 17,
               "RecoverRange": 603, "RecoverHpMinPercent": 18, "RecoverHpMaxPercent": 19}
            ]
            """,
        ["packageitemconfig"] = """
            [
              {"id": 600100001, "备注": "金币", "NameId": 100100005, "IntroId": 100400001, "Quality": 300105201,
               "FunType": 1, "FunValue": 2, "IconResId": 300105202, "CanOpen": -1}
            ]
            """,
        ["soldierupgradeconfig"] = """
            [
              {"id": 5, "notes": "步兵1", "SoldierItemUpgradeKeyId": 11, "Lv": 1, "ChangeList": [],
               "SoldierToLvNeed": [], "AttackValue": 21, "DefenceValue": 22, "MagicAttackValue": 23,
               "MagicDefenceValue": 24, "HealthValue": 250, "SmashValue": 26, "SmashRate": 27, "MaxPeople": 9,
               "AttackRange": 1.25, "AttackCooldown": 0.8, "BurnDefenceValue": 31, "PosionDefenceValue": 32,
               "FrozonValue": 33, "HealValue": 100},
              {"id": 9, "notes": "步兵2", "SoldierItemUpgradeKeyId": 11, "Lv": 2, "ChangeList": [200100102, 200100103],
               "SoldierToLvNeed": [[600100001, 100], [600100109, 50]], "AttackValue": 41, "DefenceValue": 42,
               "MagicAttackValue": 43, "MagicDefenceValue": 44, "HealthValue": 450, "SmashValue": 46, "SmashRate": 47,
               "MaxPeople": 10, "AttackRange": 1.5, "AttackCooldown": 0.75, "BurnDefenceValue": 51,
               "PosionDefenceValue": 52, "FrozonValue": 53, "HealValue": 90},
              {"id": 7, "notes": "重复的等级", "SoldierItemUpgradeKeyId": 11, "Lv": 2, "ChangeList": [],
               "SoldierToLvNeed": [], "AttackValue": 99, "DefenceValue": 0, "MagicAttackValue": 0,
               "MagicDefenceValue": 0, "HealthValue": 1, "SmashValue": 0, "SmashRate": 0, "MaxPeople": 1,
               "AttackRange": 1, "AttackCooldown": 1, "BurnDefenceValue": 0, "PosionDefenceValue": 0,
               "FrozonValue": 0, "HealValue": 0}
            ]
            """,
        ["levelconfig"] = """
            [
              {"id": 500100002, "备注": "第二关", "NameId": 100500002, "Type": 0, "StartDialogId": -1,
               "EndDialogId": 102, "BranchLvLimit": 1, "FinishTriggerString": "", "LvMaxLimit": 20,
               "EnemyInfo": [[200102001, 5, 3, 23, 1], [200102002, 1, 4, 7, 2]], "WinReward": [[600100001, 300]],
               "BranchWinReward": [[600100109, 40]], "WinOtherTriggerParam": [], "NextLevelId": -1,
               "MapResId": 300103101, "NormalMalResId": 300103201, "SpecificalCardPool": [[800100001, 2, 3]]},
              {"id": 500100001, "备注": "第一关", "NameId": 100500001, "Type": 101, "StartDialogId": 101,
               "EndDialogId": -1, "BranchLvLimit": 0, "FinishTriggerString": "win", "LvMaxLimit": 10,
               "EnemyInfo": [[200102001, 3, 1, 11, 1]], "WinReward": [], "BranchWinReward": [],
               "WinOtherTriggerParam": [[1]], "NextLevelId": 500100002, "MapResId": 300103102,
               "NormalMalResId": 300103202, "SpecificalCardPool": []}
            ]
            """,
        ["shopitemconfig"] = """
            [
              {"id": 600300001, "备注": "章节礼包", "NameId": 100600001, "IntroId": 100600002, "ShopTyoe": 3,
               "PayPrice": [600100002, 60], "Rewards": [[600100001, 1000], [800100001, 1]], "MainLevelLimit": 5,
               "MainLevelMaxLimit": 9, "IconResId": 300105301, "MaxPlayerCount": 2, "ShopType": 0}
            ]
            """,
        ["staticconfig"] = """
            [
              {"id": 900100002, "备注": "第二列", "IntValue": 500100003, "DoubleIntList": [[1, 2], [3]],
               "IntList": [4, 5], "StringValue": "列"}
            ]
            """,
        ["weaponconfig"] = """
            [
              {"id": 700100001, "notes": "铁剑", "notes2": "a", "notes3": "b", "notes4": "c", "nameId": 100700001,
               "descId": 100700002, "SoldierType": 3, "PinResId": 300105401, "MaxLv": 5, "MaterialPropId": 600100110}
            ]
            """,
        ["cardconfig"] = """
            [
              {"id": 800100001, "备注": "治疗", "备注2": "全体", "备注3": "初始", "NameId": 100800001, "ShowCount": 1,
               "ImageId": 300105501, "SpecialSoldierTypeLimit": 101, "SpecialSoldierLevelLimit": 3, "ShowPower": 5,
               "MaxLv": 4, "UnlockLv": 2, "CardType": 1}
            ]
            """,
        ["chestconfig"] = """
            [
              {"id": 600400003, "备注": "普通宝箱", "NameId": 100900001, "IntroId": 100900002,
               "PayPrice": [600100001, 100], "PayPriceOtherWay": [600100001, 900], "PayPriceByCoin": [600100001, 120],
               "RewardsPool": [[600100001, 50, 10, 0], [700100001, 1, 2, 5]], "MustGetCount": 10,
               "FirstGet": [[700100001, 1, 1]], "AdCountPerDay": 3, "PicResId": 300105601}
            ]
            """,
        ["cardpoolconfig"] = """
            [
              {"id": 1, "备注": "未使用", "CardContent": [[800100001, 10]]}
            ]
            """,
        ["offlineexpconfig"] = """
            [
              {"id": 600200001, "备注": "1级", "Lv": 1, "ExpValue": 0.5, "CoinValue": 2.25, "MaxExp": 100, "MaxCoin": 200}
            ]
            """,
        ["cardinfoconfig"] = """
            [
              {"id": 81, "备注": "一级", "备注2": "x", "备注3": "y", "MainCardId": 800100001, "Lv": 1,
               "IntroId": 100810001, "CardToLvNeed": [], "EffectRange": 101, "EffectCount": 2, "HpRecoverPercent": 3,
               "RebornSoldier": 4, "ChangeProperty": 1, "AttackAddition": 5, "DefenceAdditoin": 6,
               "MageAttackAddition": 7, "MageDefencePercent": 8, "BonusChanceAdd": 9, "BonusValueAddition": 10,
               "AttackRangeAddition": 11, "AttackCooldown": 12, "BuffOrDebuff": 303, "BuffMaintainTime": 4.5,
               "SpwanCicleType": 0, "SpwanCircleCount": 13, "SpwanCircleRange": 2.5, "SpwanCircleTime": 6.5,
               "SpwanSoldierId": 200100101, "SpwanSoldierLevel": 14},
              {"id": 90, "备注": "另一张", "备注2": "", "备注3": "", "MainCardId": 800100002, "Lv": 1,
               "IntroId": 100820001, "CardToLvNeed": [], "EffectRange": 201, "EffectCount": 0, "HpRecoverPercent": 0,
               "RebornSoldier": 0, "ChangeProperty": 0, "AttackAddition": 0, "DefenceAdditoin": 0,
               "MageAttackAddition": 0, "MageDefencePercent": 0, "BonusChanceAdd": 0, "BonusValueAddition": 0,
               "AttackRangeAddition": 0, "AttackCooldown": 0, "BuffOrDebuff": 0, "BuffMaintainTime": 0,
               "SpwanCicleType": 101, "SpwanCircleCount": 2, "SpwanCircleRange": 1, "SpwanCircleTime": 5,
               "SpwanSoldierId": 0, "SpwanSoldierLevel": 0},
              {"id": 83, "备注": "二级", "备注2": "", "备注3": "", "MainCardId": 800100001, "Lv": 2,
               "IntroId": 100810002, "CardToLvNeed": [[600100001, 200]], "EffectRange": 101, "EffectCount": 2,
               "HpRecoverPercent": 6, "RebornSoldier": 0, "ChangeProperty": 0, "AttackAddition": 0,
               "DefenceAdditoin": 0, "MageAttackAddition": 0, "MageDefencePercent": 0, "BonusChanceAdd": 0,
               "BonusValueAddition": 0, "AttackRangeAddition": 0, "AttackCooldown": 0, "BuffOrDebuff": 0,
               "BuffMaintainTime": 0, "SpwanCicleType": 0, "SpwanCircleCount": 0, "SpwanCircleRange": 0,
               "SpwanCircleTime": 0, "SpwanSoldierId": 0, "SpwanSoldierLevel": 0},
              {"id": 82, "备注": "重复的二级", "备注2": "", "备注3": "", "MainCardId": 800100001, "Lv": 2,
               "IntroId": 100810099, "CardToLvNeed": [], "EffectRange": 0, "EffectCount": 0, "HpRecoverPercent": 0,
               "RebornSoldier": 0, "ChangeProperty": 0, "AttackAddition": 0, "DefenceAdditoin": 0,
               "MageAttackAddition": 0, "MageDefencePercent": 0, "BonusChanceAdd": 0, "BonusValueAddition": 0,
               "AttackRangeAddition": 0, "AttackCooldown": 0, "BuffOrDebuff": 0, "BuffMaintainTime": 0,
               "SpwanCicleType": 0, "SpwanCircleCount": 0, "SpwanCircleRange": 0, "SpwanCircleTime": 0,
               "SpwanSoldierId": 0, "SpwanSoldierLevel": 0}
            ]
            """,
        ["weaponinfoconfig"] = """
            [
              {"id": 71, "notes": "一级", "EquipmentId": 700100001, "Level": 1, "consumeNum": [], "Mark": 1,
               "UpAttack": 2, "UpDefence": 3, "MagicAttackValue": 4, "MagicDefenceValue": 5, "HealthValue": 6,
               "SmashValue": 7, "SmashRate": 8, "AttackCooldown": 12.5, "BurnDefenceValue": 9, "PosionDefenceValue": 10,
               "FrozonValue": 11, "AttackRangeAdd": 12, "SkillId": 400100001},
              {"id": 73, "notes": "二级", "EquipmentId": 700100001, "Level": 2, "consumeNum": [[600100001, 300], [600100110, 2]],
               "Mark": 1, "UpAttack": 4, "UpDefence": 6, "MagicAttackValue": 8, "MagicDefenceValue": 10,
               "HealthValue": 12, "SmashValue": 14, "SmashRate": 16, "AttackCooldown": 15, "BurnDefenceValue": 0,
               "PosionDefenceValue": 0, "FrozonValue": 0, "AttackRangeAdd": 0, "SkillId": 0},
              {"id": 72, "notes": "重复的二级", "EquipmentId": 700100001, "Level": 2, "consumeNum": [], "Mark": 9,
               "UpAttack": 0, "UpDefence": 0, "MagicAttackValue": 0, "MagicDefenceValue": 0, "HealthValue": 0,
               "SmashValue": 0, "SmashRate": 0, "AttackCooldown": 0, "BurnDefenceValue": 0, "PosionDefenceValue": 0,
               "FrozonValue": 0, "AttackRangeAdd": 0, "SkillId": 0}
            ]
            """,
        ["branchpartconfig"] = """
            [
              {"id": 900100002, "notes": "首领", "titleId": 100110001, "IntroId": 100110002, "RwdPreview": [[600100001, 5]]}
            ]
            """,
    };
}
