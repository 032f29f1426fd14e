using System.Globalization;
using Duneward.Engine;

/// <summary>Why a hero group's level was not raised; <see cref="None"/> when it was.</summary>
public enum HeroUpStop
{
    None = 0,
    NoHero = 1,
    TopLevel = 2,
    ClassChangeDue = 3,
    NoNextRow = 4,
    Short = 5,
    LevelCap = 6,
}

/// <summary>How a class change ended.</summary>
public enum HeroClassChange
{
    Done = 0,
    NoHero = 1,
    NotDue = 2,
    NotOffered = 3,
    NoCostRow = 4,
    Short = 5,
}

/// <summary>What a one-key upgrade did: the level it started from, the level it reached and what stopped it.</summary>
public readonly record struct HeroOneKeyResult(int StartLevel, int EndLevel, HeroUpStop Stop)
{
    public bool Gained => EndLevel != StartLevel;
}

public partial class PlayerData
{
    public const string HeroUpLogKey = "[英雄升级";
    public const string HeroOneKeyLogKey = "[英雄升级[连续]";
    public const string HeroResetLogKey = "[英雄重置";
    public const string HeroClassLogKey = "[英雄进阶";

    /// <summary>
    /// Orders the hero groups by level, highest first, keeping the order of equal levels; the list object stays the
    /// same, so whoever holds it (the camp map, the hero icon bar) sees the new order.
    /// </summary>
    public void SortSoldiersByLevel()
    {
        var sorted = PlayerSoldierList.OrderByDescending(g => g.Level).ToList();
        PlayerSoldierList.Clear();
        PlayerSoldierList.AddRange(sorted);
    }

    /// <summary>The next level's cost of a group, one entry per item (an item named twice is summed); empty without a next row.</summary>
    public static List<RewardData> HeroLevelCost(SingleLineupData d) =>
        d.upgradeConfig is { } next ? Util.AddReward(new List<RewardData>(), RewardData.FromPairs(next.SoldierToLvNeed)) : new List<RewardData>();

    /// <summary>The entry cost of a class-change target (its upgrade row at its first level), one entry per item; null without that row.</summary>
    public static List<RewardData>? ClassEntryCost(cfg.MapItemConfigData target) =>
        ConfigManager.m_tables.SoldierUpgradeConfig.GetByKeyAndLv(target.UpgradeKeyId, target.MinLv) is { } row
            ? Util.AddReward(new List<RewardData>(), RewardData.FromPairs(row.SoldierToLvNeed))
            : null;

    /// <summary>
    /// Raises a group by one level and pays for it, or tells why not with nothing spent: the top level, a class change
    /// due, no row for the next level, the cost not held, the cap of the player's level. Logs the level-up.
    /// </summary>
    public HeroUpStop TryHeroLevelUp(SingleLineupData? d)
    {
        var stop = RaiseOneLevel(d);
        if (stop == HeroUpStop.None)
        {
            Gather_AddStringString(HeroUpLogKey, string.Format(CultureInfo.InvariantCulture, "{0}:{1}=>[{2}]", d!.Name, d.ObjId, d.Level), true);
        }

        return stop;
    }

    /// <summary>
    /// Raises a group level by level while each level can be raised and paid; stops at the first level that cannot be
    /// raised, whatever the reason, so it ends and never pays without a level. One log entry when the level changed.
    /// </summary>
    public HeroOneKeyResult HeroOneKeyUp(SingleLineupData? d)
    {
        if (d == null)
        {
            return new HeroOneKeyResult(0, 0, HeroUpStop.NoHero);
        }

        int start = d.Level;
        var stop = HeroUpStop.None;
        while (stop == HeroUpStop.None && d.Level <= SingleLineupData.TopLevel)
        {
            int before = d.Level;
            stop = RaiseOneLevel(d);
            if (stop == HeroUpStop.None && d.Level <= before)
            {
                // Guards the loop whatever the tables hold: a pass that leaves the level as it was ends it.
                stop = HeroUpStop.NoNextRow;
            }
        }

        if (d.Level != start)
        {
            Gather_AddStringString(HeroOneKeyLogKey, string.Format(CultureInfo.InvariantCulture, "{0}:{1}[{2}]=>[{3}]", d.Name, d.ObjId, start, d.Level), true);
        }

        return new HeroOneKeyResult(start, d.Level, stop);
    }

    /// <summary>
    /// Changes the group <paramref name="objId"/> into the kind <paramref name="newMapItemId"/> of its current row's
    /// change list, for that kind's entry cost: a new record with the same id, name, income time and top mark, one
    /// level higher, its soldiers at the new kind's maximum, takes the old record's place after the groups already
    /// listed. Its weapon comes off (logged) and stays owned. Nothing is spent when the change is refused.
    /// </summary>
    public HeroClassChange ChangeHeroClass(int objId, int newMapItemId, out SingleLineupData? changed, out bool weaponDropped)
    {
        changed = null;
        weaponDropped = false;
        var old = GetLineData(objId);
        if (old == null)
        {
            Log.Error("数据没有士兵" + objId.ToString(CultureInfo.InvariantCulture));
            return HeroClassChange.NoHero;
        }

        if (!old.NeedChangeState || old.IsMaxLv || old.nowUpgradeConfig is not { } row)
        {
            return HeroClassChange.NotDue;
        }

        var target = ConfigManager.m_tables.MapItemConfig.GetOrDefault(newMapItemId);
        if (target == null || !row.ChangeList.Contains(newMapItemId))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}不能进阶为{1}", old.MapItemId, newMapItemId));
            return HeroClassChange.NotOffered;
        }

        var cost = ClassEntryCost(target);
        if (cost == null)
        {
            Log.Error(target.UpgradeKeyId.ToString(CultureInfo.InvariantCulture) + "配表没有啊" + target.MinLv.ToString(CultureInfo.InvariantCulture));
            return HeroClassChange.NoCostRow;
        }

        if (!TryUsePackageItem(cost))
        {
            return HeroClassChange.Short;
        }

        if (old.WeaponObjId != 0)
        {
            weaponDropped = old.TryGetWeapon(out _);
            old.DropWeapon();
        }

        var fresh = new SingleLineupData
        {
            MapItemId = newMapItemId,
            ObjId = old.ObjId,
            Level = old.Level + 1,
            CustomName = old.CustomName,
            HeroId = old.HeroId,
            IsTop = old.IsTop,
            LastGatherTime = old.LastGatherTime,
        };
        fresh.CurrentSoldierCount = fresh.MaxSoldierCount;
        PlayerSoldierList.Add(fresh);

        // Both records carry the id: the old one goes by reference.
        PlayerSoldierList.Remove(old);
        changed = fresh;
        Gather_AddStringString(HeroClassLogKey, string.Format(CultureInfo.InvariantCulture, "{0}:{1}=>[{2}]", fresh.Name, fresh.ObjId, fresh.type), true);
        return HeroClassChange.Done;
    }

    private HeroUpStop RaiseOneLevel(SingleLineupData? d)
    {
        if (d == null)
        {
            Log.Error("空数据，失败");
            return HeroUpStop.NoHero;
        }

        var stop = d.LevelUpStop(this);
        if (stop != HeroUpStop.None)
        {
            return stop;
        }

        var cost = HeroLevelCost(d);
        if (!TryUsePackageItem(cost))
        {
            Log.Error("出现了不该出现的错误");
            return HeroUpStop.Short;
        }

        d.Level++;
        return HeroUpStop.None;
    }
}
