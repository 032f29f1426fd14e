namespace Duneward.Tools.CampaignTool;

/// <summary>
/// What a player can own before a main level: a new game, then for every earlier level its first-win rewards, with
/// coins and experience spent on the groups (the lowest first, class changes to the first choice when due), and every
/// weapon worn by a group without one. Chests, the shop, offline income and card upgrades are left out, so the
/// lineup is one a player has for certain rather than the best one.
/// </summary>
internal static class Progression
{
    /// <summary>A fresh save record as it stands when main level number <paramref name="levelNumber"/> is about to be fought; it becomes <see cref="GameManager.pData"/>.</summary>
    public static PlayerData Before(cfg.Tables tables, int levelNumber)
    {
        var data = new PlayerData { PlayerSoldierList = new List<SingleLineupData>() };
        GameManager.pData = data;
        data.PlayerSoldierList.Add(new SingleLineupData { MapItemId = PlayerData.StartMapItemId, Level = 1, ObjId = data.NewMapItemObjId() });
        data.AddPackageItem(GameManager.NewGameCoinId, GameManager.NewGameCoinCount);
        data.CurrentLevelId = PlayerData.FirstLevelId;
        Spend(tables);
        for (int n = 1; n < levelNumber; n++)
        {
            var level = tables.LevelConfig.Get(LevelGate.LevelIdOf(n));
            data.AddReward(level.WinReward.Where(p => p.Count >= 2).Select(p => RewardData.ToRewardByParam(p)).ToList());
            data.CurrentLevelId = level.NextLevelId == -1 ? level.Id : level.NextLevelId;
            Spend(tables);
        }

        data.CurrentLevelId = LevelGate.LevelIdOf(levelNumber);
        WearWeapons(data);
        foreach (var group in data.PlayerSoldierList)
        {
            group.Recover();
        }

        return data;
    }

    private static void Spend(cfg.Tables tables)
    {
        var groups = GameManager.pData.PlayerSoldierList;
        bool raised = true;
        while (raised)
        {
            raised = false;
            foreach (var group in groups.OrderBy(g => g.Level).ToList())
            {
                if (group.NeedChangeState ? TryChangeClass(tables, group) : group.TryLevelUp())
                {
                    raised = true;
                    break;
                }
            }
        }
    }

    // The hero screen's class change: the group becomes the first kind of its change list, paying that kind's entry cost.
    private static bool TryChangeClass(cfg.Tables tables, SingleLineupData group)
    {
        if (group.IsMaxLv || group.nowUpgradeConfig is not { ChangeList.Count: > 0 } row)
        {
            return false;
        }

        var kind = tables.MapItemConfig.Get(row.ChangeList[0]);
        var entry = tables.SoldierUpgradeConfig.DataList.FirstOrDefault(e => e.SoldierItemUpgradeKeyId == kind.UpgradeKeyId && e.Lv == kind.MinLv);
        if (entry == null || !GameManager.pData.TryUsePackageItem(entry.SoldierToLvNeed.Select(p => RewardData.ToRewardByParam(p)).ToList()))
        {
            return false;
        }

        group.MapItemId = kind.Id;
        group.Level = kind.MinLv;
        return true;
    }

    private static void WearWeapons(PlayerData data)
    {
        var bare = data.PlayerSoldierList.Where(g => g.WeaponObjId <= 0).OrderByDescending(g => g.Level).ToList();
        foreach (var (weapon, group) in data.PlayerWeapons.Zip(bare))
        {
            group.EquipWeapon(weapon.objId);
        }
    }
}
