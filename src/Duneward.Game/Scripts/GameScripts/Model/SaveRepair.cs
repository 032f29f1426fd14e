using System.Globalization;
using Duneward.Game.TableCheck;

/// <summary>What checking a loaded save found: one line per repair made, and whether the record can be played at all.</summary>
/// <param name="Repairs">Each value that was changed or dropped, as one log line, in the order they were made.</param>
/// <param name="Sound">False when the record cannot be made sound: it named hero groups and none of them exists in the tables (the record is still playable, with a starting group).</param>
/// <param name="Dropped">The player's things the repair deleted (hero groups, weapons, cards, item stacks), one short text each; a subset of <paramref name="Repairs"/>.</param>
public sealed record SaveRepairResult(IReadOnlyList<string> Repairs, bool Sound, IReadOnlyList<string> Dropped);

/// <summary>
/// Checks a save record against the loaded tables and repairs what the game cannot use: an unknown id drops its
/// entry, a count below zero becomes zero, a level outside its row's range is moved to the nearest end, a duplicate
/// object id gets a fresh one. Files written by the game itself need none of it; hand edits and other versions do.
/// </summary>
public static class SaveRepair
{
    public static SaveRepairResult Repair(PlayerData data, cfg.Tables tables)
    {
        var log = new List<string>();
        var dropped = new List<string>();
        CurrentLevel(data, tables, log);
        Weapons(data, tables, log, dropped);
        bool hadGroups = data.PlayerSoldierList.Count > 0;
        Groups(data, tables, log, dropped);

        // Every group unknown: the file belongs to other tables, and the repaired record would keep nothing of it.
        bool sound = !hadGroups || data.PlayerSoldierList.Count > 0;
        if (data.PlayerSoldierList.Count == 0)
        {
            var group = new SingleLineupData { MapItemId = PlayerData.StartMapItemId, Level = 1, ObjId = data.NewMapItemObjId() };
            data.PlayerSoldierList.Add(group);
            log.Add("没有英雄队伍，补上初始队伍 " + Num(group.ObjId));
        }

        Items(data, tables, log, dropped);
        Cards(data, tables, log, dropped);
        Lineups(data, log);
        Counters(data, log);
        return new SaveRepairResult(log, sound, dropped);
    }

    // The level to play next must be a main level; else the nearest main level below it along the chain, or the first.
    private static void CurrentLevel(PlayerData data, cfg.Tables tables, List<string> log)
    {
        var row = tables.LevelConfig.GetOrDefault(data.CurrentLevelId);
        if (row is { Type: 0 })
        {
            return;
        }

        int nearest = PlayerData.FirstLevelId;
        var seen = new HashSet<int>();
        for (var level = tables.LevelConfig.GetOrDefault(PlayerData.FirstLevelId); level != null && level.Id <= data.CurrentLevelId && seen.Add(level.Id);
             level = tables.LevelConfig.GetOrDefault(level.NextLevelId))
        {
            nearest = level.Id;
        }

        log.Add("CurrentLevelId " + Num(data.CurrentLevelId) + " 不是主线关卡，改为 " + Num(nearest));
        data.CurrentLevelId = nearest;
    }

    private static void Weapons(PlayerData data, cfg.Tables tables, List<string> log, List<string> dropped)
    {
        data.PlayerWeapons.RemoveAll(w =>
        {
            bool unknown = tables.WeaponConfig.GetOrDefault(w.WeaponConfigId) == null;
            if (unknown)
            {
                log.Add("武器 " + Num(w.objId) + " 的 WeaponConfigId " + Num(w.WeaponConfigId) + " 不存在，已删除");
                dropped.Add("武器 " + Num(w.WeaponConfigId));
            }

            return unknown;
        });

        data.WeaponNewObjId = RaiseCounter("WeaponNewObjId", data.WeaponNewObjId, data.PlayerWeapons.Select(w => w.objId), log);
        var ids = new HashSet<int>();
        foreach (var weapon in data.PlayerWeapons)
        {
            int max = tables.WeaponConfig.Get(weapon.WeaponConfigId).MaxLv;
            weapon.WeaponLv = Clamp("武器 " + Num(weapon.objId) + " 的 WeaponLv", weapon.WeaponLv, 1, max, log);
            if (weapon.objId <= 0 || !ids.Add(weapon.objId))
            {
                int fresh = data.NewWeaponItemObjId();
                log.Add("武器 objId " + Num(weapon.objId) + " 重复或无效，改为 " + Num(fresh));
                weapon.objId = fresh;
                ids.Add(fresh);
            }
        }
    }

    private static void Groups(PlayerData data, cfg.Tables tables, List<string> log, List<string> dropped)
    {
        data.PlayerSoldierList.RemoveAll(g =>
        {
            var kind = tables.MapItemConfig.GetOrDefault(g.MapItemId);
            bool unknown = kind == null || !MapItemKinds.IsHero(kind);
            if (unknown)
            {
                log.Add("英雄队伍 " + Num(g.ObjId) + " 的 MapItemId " + Num(g.MapItemId) + " 不是英雄，已删除");
                dropped.Add("英雄队伍 " + Num(g.MapItemId));
            }

            return unknown;
        });

        data.MapItemObjId = RaiseCounter("MapItemObjId", data.MapItemObjId, data.PlayerSoldierList.Select(g => g.ObjId), log);
        var ids = new HashSet<int>();
        var worn = new HashSet<int>();
        foreach (var group in data.PlayerSoldierList)
        {
            var kind = tables.MapItemConfig.Get(group.MapItemId);
            group.Level = Clamp("英雄队伍 " + Num(group.ObjId) + " 的 Level", group.Level, kind.MinLv, kind.MaxLv, log);
            if (group.ObjId <= 0 || !ids.Add(group.ObjId))
            {
                int fresh = data.NewMapItemObjId();
                log.Add("英雄队伍 ObjId " + Num(group.ObjId) + " 重复或无效，改为 " + Num(fresh));
                group.ObjId = fresh;
                ids.Add(fresh);
            }

            if (group.WeaponObjId != 0 && (!data.PlayerWeapons.Exists(w => w.objId == group.WeaponObjId) || !worn.Add(group.WeaponObjId)))
            {
                log.Add("英雄队伍 " + Num(group.ObjId) + " 的武器 " + Num(group.WeaponObjId) + " 不存在或已被别的队伍装备，已卸下");
                group.WeaponObjId = 0;
            }
        }
    }

    private static void Items(PlayerData data, cfg.Tables tables, List<string> log, List<string> dropped)
    {
        data.PlayerPackageData.RemoveAll(p =>
        {
            bool unknown = tables.PackageItemConfig.GetOrDefault(p.PackageConfigId) == null;
            if (unknown)
            {
                log.Add("物品 " + Num(p.PackageConfigId) + " 不存在，已删除（数量 " + Num(p.Count) + "）");
                dropped.Add("物品 " + Num(p.PackageConfigId) + " ×" + Num(p.Count));
            }

            return unknown;
        });

        foreach (var stack in data.PlayerPackageData.Where(p => p.Count < 0))
        {
            log.Add("物品 " + Num(stack.PackageConfigId) + " 的数量 " + Num(stack.Count) + " 小于 0，改为 0");
            stack.Count = 0;
        }
    }

    private static void Cards(PlayerData data, cfg.Tables tables, List<string> log, List<string> dropped)
    {
        var owned = new HashSet<int>();
        data.PlayerCards.RemoveAll(c =>
        {
            if (tables.CardConfig.GetOrDefault(c.CardConfigId) == null)
            {
                log.Add("卡牌 " + Num(c.CardConfigId) + " 不存在，已删除");
                dropped.Add("卡牌 " + Num(c.CardConfigId));
                return true;
            }

            if (!owned.Add(c.CardConfigId))
            {
                log.Add("卡牌 " + Num(c.CardConfigId) + " 重复，已删除后一张");
                dropped.Add("重复的卡牌 " + Num(c.CardConfigId));
                return true;
            }

            return false;
        });

        foreach (var card in data.PlayerCards)
        {
            card.CardLv = Clamp("卡牌 " + Num(card.CardConfigId) + " 的 CardLv", card.CardLv, 1, tables.CardConfig.Get(card.CardConfigId).MaxLv, log);
            card.CustomPower = Clamp("卡牌 " + Num(card.CardConfigId) + " 的 CustomPower", card.CustomPower, 0, int.MaxValue, log);
        }
    }

    private static void Lineups(PlayerData data, List<string> log)
    {
        foreach (var (name, slots) in new[] { ("LineupDataA", data.LineupDataA), ("LineupDataB", data.LineupDataB), ("LineupDataC", data.LineupDataC) })
        {
            slots?.RemoveAll(slot =>
            {
                bool gone = !data.PlayerSoldierList.Exists(g => g.ObjId == slot.objId);
                if (gone)
                {
                    log.Add(name + " 里的队伍 " + Num(slot.objId) + " 不存在，已删除");
                }

                return gone;
            });
        }

        data.MissionKey?.RemoveAll(key =>
        {
            bool unknown = key == MissionKeyEnum.None || !Enum.IsDefined(key);
            if (unknown)
            {
                log.Add("MissionKey " + Num((int)key) + " 不存在，已删除");
            }

            return unknown;
        });
    }

    // Every key/value entry counts something (draws, wins, ad uses) or is an on/off setting; none is below zero.
    private static void Counters(PlayerData data, List<string> log)
    {
        foreach (var pair in data.IntKeyPair?.Where(p => p.Value < 0) ?? Enumerable.Empty<SaveIntIntPair>())
        {
            log.Add("IntKeyPair " + Num(pair.Key) + " 的值 " + Num(pair.Value) + " 小于 0，改为 0");
            pair.Value = 0;
        }

        foreach (var pair in data.StringKeyPair?.Where(p => p.Value < 0) ?? Enumerable.Empty<SaveStringIntPair>())
        {
            log.Add("StringKeyPair " + pair.Key + " 的值 " + Num(pair.Value) + " 小于 0，改为 0");
            pair.Value = 0;
        }

        data.LastChapterId = Clamp("LastChapterId", data.LastChapterId, 0, int.MaxValue, log);
        data.BattleMapItemObjId = Clamp("BattleMapItemObjId", data.BattleMapItemObjId, 0, int.MaxValue, log);
    }

    // A counter below an id already handed out would hand that id out again.
    private static int RaiseCounter(string name, int counter, IEnumerable<int> ids, List<string> log)
    {
        int highest = ids.DefaultIfEmpty(0).Max();
        if (counter >= highest && counter >= 0)
        {
            return counter;
        }

        int raised = Math.Max(0, highest);
        log.Add(name + " " + Num(counter) + " 低于已用的编号，改为 " + Num(raised));
        return raised;
    }

    private static int Clamp(string what, int value, int min, int max, List<string> log)
    {
        int clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value)
        {
            log.Add(what + " " + Num(value) + " 超出范围，改为 " + Num(clamped));
        }

        return clamped;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
