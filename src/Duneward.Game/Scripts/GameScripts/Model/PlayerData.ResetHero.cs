using System.Globalization;
using Duneward.Engine;

/// <summary>How a hero reset ended.</summary>
public enum HeroResetResult
{
    /// <summary>Refunded and replaced by a starting group, logged.</summary>
    Done,

    /// <summary>The group's chain of kinds could not be walked in full; nothing changed.</summary>
    Unchanged,
}

public partial class PlayerData
{
    /// <summary>
    /// Resets a hero group as <see cref="ResetHero"/> does and logs the group that was reset; a reset that changed
    /// nothing is not logged. <paramref name="refund"/> is what was granted back, <paramref name="fresh"/> the group
    /// in its place (the group itself when nothing changed).
    /// </summary>
    public HeroResetResult TryResetHero(SingleLineupData data, out SingleLineupData fresh, out List<RewardData> refund)
    {
        string logText = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", data.Name, data.ObjId);
        refund = ResetHero(data, out fresh);
        if (fresh == data)
        {
            return HeroResetResult.Unchanged;
        }

        Gather_AddStringString(HeroResetLogKey, logText, true);
        return HeroResetResult.Done;
    }

    /// <summary>
    /// Refunds every level paid for along the group's chain of kinds, grants the refund, adds a starting group in its
    /// place and removes the old one; its weapon becomes free. A chain that cannot be walked in full (a missing
    /// upgrade row or kind, or a chain that loops) changes nothing: <paramref name="newSoldier"/> is then the group
    /// itself and the refund is empty. The old group leaves the saved lineups too.
    /// </summary>
    public List<RewardData> ResetHero(SingleLineupData data, out SingleLineupData newSoldier)
    {
        int objId = data.ObjId;
        if (!TryCollectRefund(data.MapItemId, data.Level, out var refund))
        {
            // Replacing the group on a partial refund would take from the player what was paid for it.
            Log.Error("致命错误");
            newSoldier = data;
            return new List<RewardData>();
        }

        AddReward(refund);
        newSoldier = AddSoldier(StartMapItemId, 1);

        // The minutes the old group had not collected count on for the new one instead of being lost.
        newSoldier.LastGatherTime = data.LastGatherTime;
        int index = PlayerSoldierList.FindIndex(g => g.ObjId == objId);
        if (index < 0)
        {
            Log.Error("数据没有士兵" + objId.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            PlayerSoldierList.RemoveAt(index);
        }

        // A saved lineup naming a group that is gone would be a broken record on the next load.
        foreach (var slots in new[] { LineupDataA, LineupDataB, LineupDataC })
        {
            slots?.RemoveAll(slot => slot.objId == objId);
        }

        MainMapManager.HeroReplaced(objId, newSoldier);

        return refund;
    }

    private static bool TryCollectRefund(int mapItemId, int level, out List<RewardData> refund)
    {
        refund = new List<RewardData>();
        var tables = ConfigManager.m_tables;
        var walked = new HashSet<int>();
        while (true)
        {
            var kind = tables.MapItemConfig.GetOrDefault(mapItemId);
            if (kind == null || !walked.Add(kind.Id))
            {
                return false;
            }

            var levelCosts = new List<RewardData>();
            for (int lv = kind.MinLv; lv <= level; lv++)
            {
                if (lv == 1)
                {
                    continue;
                }

                var row = tables.SoldierUpgradeConfig.GetByKeyAndLv(kind.UpgradeKeyId, lv);
                if (row == null)
                {
                    return false;
                }

                levelCosts.AddRange(RewardData.FromPairs(row.SoldierToLvNeed));
            }

            refund = Util.AddReward(refund, levelCosts);
            if (kind.OriginMapItemId == kind.Id)
            {
                return true;
            }

            // The earlier class was paid up to its last level before the change.
            mapItemId = kind.OriginMapItemId;
            level = tables.MapItemConfig.GetOrDefault(mapItemId)?.MaxLv ?? 0;
        }
    }
}
