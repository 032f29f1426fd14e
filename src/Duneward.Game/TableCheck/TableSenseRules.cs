namespace Duneward.Game.TableCheck;

/// <summary>
/// Values that load and resolve but cannot be played: a level without enemies is won at once with its full reward, a
/// hundred thousand enemies freeze the battle, a chain of next levels that loops never ends the campaign. Start-up runs
/// these beside the reference rules, so such a row stops the game with its file, row id and field. The bounds sit well
/// above anything the campaign needs.
/// </summary>
public static class TableSenseRules
{
    /// <summary>The most soldiers one enemy row may field.</summary>
    public const int MaxEnemyRowCount = 100;

    /// <summary>The most enemy soldiers a whole level may field, over all its rounds.</summary>
    public const int MaxLevelEnemies = 400;

    /// <summary>The most soldiers one hero group may hold at any level.</summary>
    public const int MaxGroupPeople = 100;

    /// <summary>The shortest attack cooldown, seconds: faster than ten attacks a second no fight can be followed.</summary>
    public const float MinAttackCooldown = 0.1f;

    /// <summary>The most a weapon may shorten the attack cooldown, percent: at 100 the cooldown is gone.</summary>
    public const float MaxWeaponCooldownCut = 90f;

    /// <summary>Every value of <paramref name="tables"/> that cannot be played.</summary>
    public static TableProblems Check(cfg.Tables tables)
    {
        var problems = new TableProblems();
        Levels(tables, problems);
        LevelChains(tables, problems);
        Fighters(tables, problems);
        Cards(tables, problems);
        Chests(tables, problems);
        return problems;
    }

    private static void Levels(cfg.Tables t, TableProblems p)
    {
        const string f = "levelconfig";
        foreach (var l in t.LevelConfig.DataList)
        {
            var rows = l.EnemyInfo.Where(BattleRoundRules.IsCompleteEnemyRow).ToList();
            p.Check(rows.Count > 0, f, l.Id, "EnemyInfo", l.EnemyInfo, "a level needs at least one enemy row [map item, count, level, place, round]");
            foreach (var row in rows)
            {
                p.Check(row[1] is >= 1 and <= MaxEnemyRowCount, f, l.Id, "EnemyInfo", row, $"an enemy row fields 1 to {MaxEnemyRowCount} soldiers");
                p.Check(row[4] >= 1, f, l.Id, "EnemyInfo", row, "an enemy row's round counts from 1");
            }

            long total = rows.Sum(row => (long)Math.Max(0, row[1]));
            p.Check(total <= MaxLevelEnemies, f, l.Id, "EnemyInfo", total, $"a level fields at most {MaxLevelEnemies} enemy soldiers");
        }
    }

    private static void LevelChains(cfg.Tables t, TableProblems p)
    {
        // Following the next levels from any level must reach the last one (-1) or leave the table; a loop would make
        // the campaign go round for ever. Each loop is told once, at its smallest id.
        var told = new HashSet<int>();
        foreach (var start in t.LevelConfig.DataList)
        {
            var seen = new List<int>();
            var level = start;
            while (level != null && !seen.Contains(level.Id))
            {
                seen.Add(level.Id);
                level = level.NextLevelId == -1 ? null : t.LevelConfig.GetOrDefault(level.NextLevelId);
            }

            if (level == null)
            {
                continue;
            }

            var loop = seen.Skip(seen.IndexOf(level.Id)).ToList();
            int first = loop.Min();
            if (told.Add(first))
            {
                var row = t.LevelConfig.Get(first);
                p.Add("levelconfig", first, "NextLevelId", row.NextLevelId, "the next levels loop: " + string.Join(" → ", loop.SkipWhile(id => id != first).Concat(loop.TakeWhile(id => id != first)).Append(first)));
            }
        }
    }

    private static void Fighters(cfg.Tables t, TableProblems p)
    {
        foreach (var m in t.MapItemConfig.DataList.Where(m => !MapItemKinds.IsEffect(m)))
        {
            p.Check(m.MinLv >= 1, "mapitemconfig", m.Id, "MinLv", m.MinLv, "levels count from 1");
            p.Check(m.MaxLv >= m.MinLv, "mapitemconfig", m.Id, "MaxLv", m.MaxLv, "MaxLv is below MinLv " + m.MinLv);
        }

        foreach (var u in t.SoldierUpgradeConfig.DataList)
        {
            p.Check(u.MaxPeople is >= 1 and <= MaxGroupPeople, "soldierupgradeconfig", u.Id, "MaxPeople", u.MaxPeople, $"a group holds 1 to {MaxGroupPeople} soldiers");
            p.Check(u.AttackCooldown >= MinAttackCooldown, "soldierupgradeconfig", u.Id, "AttackCooldown", u.AttackCooldown, $"the attack cooldown is at least {MinAttackCooldown} s");
        }

        foreach (var w in t.WeaponInfoConfig.DataList)
        {
            p.Check(w.AttackCooldown is >= 0 and <= MaxWeaponCooldownCut, "weaponinfoconfig", w.Id, "AttackCooldown", w.AttackCooldown, $"a weapon shortens the attack cooldown by 0 to {MaxWeaponCooldownCut} percent");
        }
    }

    private static void Cards(cfg.Tables t, TableProblems p)
    {
        foreach (var c in t.CardConfig.DataList)
        {
            p.Check(c.MaxLv >= 1, "cardconfig", c.Id, "MaxLv", c.MaxLv, "a card has at least level 1");
            var missing = Enumerable.Range(1, Math.Max(0, c.MaxLv)).Where(lv => t.CardInfoConfig.GetByCardAndLv(c.Id, lv) == null).ToList();
            p.Check(missing.Count == 0, "cardconfig", c.Id, "MaxLv", c.MaxLv, "no cardinfoconfig row at levels " + string.Join(",", missing));
        }
    }

    private static void Chests(cfg.Tables t, TableProblems p)
    {
        // A chest is bought from the first level on: what it can draw then must carry some weight, or a paid draw gives nothing.
        int firstLevel = LevelGate.LevelIdOf(1);
        foreach (var c in t.ChestConfig.DataList)
        {
            long weight = c.RewardsPool
                .Where(e => e.Count >= 4 && LevelGate.IsChestEntryUnlocked(e[3], firstLevel))
                .Sum(e => (long)Math.Max(0, e[2]));
            p.Check(weight > 0, "chestconfig", c.Id, "RewardsPool", c.RewardsPool, "the entries open from the first level need a draw weight above 0");
        }
    }
}
