using System.Globalization;
using Duneward.Engine;

/// <summary>
/// The soldiers a card's buff or healing reaches, by target code, from the two sides' soldiers on the field. Every
/// answer is a new list in a fixed order, so applying a card never reorders or walks the team lists themselves.
/// </summary>
public static class CardTargets
{
    /// <summary>
    /// The soldiers of <paramref name="player"/> (codes 1xx) or <paramref name="enemy"/> (codes 2xx) that
    /// <paramref name="effectRange"/> reaches; <paramref name="range"/> gives a whole number in [0, n) for the random squads.
    /// </summary>
    public static List<SoldierController> Select(IReadOnlyList<SoldierController> player, IReadOnlyList<SoldierController> enemy, int effectRange, int effectCount, Func<int, int> range)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(range);
        var side = Living(effectRange / 100 == 2 ? enemy : player);
        int take = Math.Max(0, effectCount);
        var chosen = effectRange switch
        {
            101 or 201 => side,
            102 or 202 => side.Where(s => Util.IsNearSoldier(s.GetData().type)).ToList(),
            103 or 203 => side.Where(s => !Util.IsNearSoldier(s.GetData().type)).ToList(),
            104 or 204 => side.OrderBy(s => s.GetCurrentHealth()).Take(take).ToList(),
            105 or 205 => side.OrderByDescending(s => s.GetCurrentHealth()).Take(take).ToList(),
            106 => RandomSquads(side, take, range),
            107 => HealthiestSquads(side, take),
            _ => new List<SoldierController>(),
        };

        if (chosen.Count == 0)
        {
            Log.Info(effectRange.ToString(CultureInfo.InvariantCulture) + "有效值0");
        }

        return chosen;
    }

    /// <summary>The squads of <paramref name="soldiers"/> (one per hero group), in the order their first soldier stands, with their average health percent.</summary>
    public static List<UpgradeSystem.TeamHealthInfo> Squads(IReadOnlyList<SoldierController> soldiers)
    {
        ArgumentNullException.ThrowIfNull(soldiers);
        var squads = new List<UpgradeSystem.TeamHealthInfo>();
        foreach (var group in soldiers.GroupBy(s => s.GetData().originObjId))
        {
            var members = group.ToList();
            double sum = 0;
            foreach (var s in members)
            {
                float max = s.GetMaxHealth();
                sum += max > 0 ? s.GetCurrentHealth() / (double)max * 100 : 0;
            }

            squads.Add(new UpgradeSystem.TeamHealthInfo { TeamId = group.Key, Soldiers = members, AvgHealthPercent = sum / members.Count });
        }

        return squads;
    }

    private static List<SoldierController> Living(IReadOnlyList<SoldierController> list)
    {
        var living = new List<SoldierController>(list.Count);
        foreach (var s in list)
        {
            if (Duneward.Engine.Core.EngineObject.IsAlive(s) && !s.IsDead())
            {
                living.Add(s);
            }
        }

        return living;
    }

    private static List<SoldierController> RandomSquads(List<SoldierController> side, int take, Func<int, int> range)
    {
        var squads = Squads(side);
        var keys = squads.Select(_ => range(int.MaxValue)).ToList();
        return Enumerable.Range(0, squads.Count).OrderBy(i => keys[i]).Take(take)
            .SelectMany(i => squads[i].Soldiers).ToList();
    }

    private static List<SoldierController> HealthiestSquads(List<SoldierController> side, int take)
    {
        var chosen = new List<SoldierController>();
        foreach (var squad in Squads(side).OrderByDescending(s => s.AvgHealthPercent).Take(take))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "选中队伍ID：{0}，平均血量百分比：{1:F2}%", squad.TeamId, squad.AvgHealthPercent));
            chosen.AddRange(squad.Soldiers);
        }

        return chosen;
    }
}
