using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;

/// <summary>
/// Applies the card chosen between rounds: revives lineup groups, summons a group, puts element circles into the enemy's
/// area, hands out a buff, heals, and keeps the battle's lasting stat bonuses, which every soldier of the player's side
/// carries from its deployment to the end of the battle.
/// </summary>
public static class UpgradeSystem
{
    /// <summary>The property cards chosen in this battle, in choice order; their bonuses add up.</summary>
    public static List<UpgradeData> availableUpgrades { get; private set; } = new();

    /// <summary>Forgets the cards of an earlier battle.</summary>
    public static void Initialize() => availableUpgrades = new List<UpgradeData>();

    /// <summary>Gives the lines that the card's revival reaches back part of their full group; a card without a row at its level revives nobody.</summary>
    public static void HandleReborn(PlayerCardData card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.InfoConfig is not { } info)
        {
            return;
        }

        var lines = CardRevival.SelectLines(BattleDataCenter.CurrentLineup, info.EffectRange, info.EffectCount, static n => GameRandom.Range(0, n));
        foreach (var line in lines)
        {
            line.NowSoldierCount = CardRevival.Revived(line.NowSoldierCount, line.originLineData.MaxPeople, info.RebornSoldier);
        }
    }

    /// <summary>Applies a chosen card once both sides of the new round stand; always true.</summary>
    public static bool PurchaseUpgrade(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        if (upgrade.SpwanSoldierId > 0)
        {
            TeamManager.Instance?.SpwanTempRoundSoldier(upgrade.SpwanSoldierId, upgrade.SpwanSoldierLevel);
        }

        if (upgrade.SpwanCicleType > 0)
        {
            for (int countSeed = 0; countSeed < upgrade.SpwanCircleCount; countSeed++)
            {
                Log.Info("召唤开始" + upgrade.SpwanCicleType.ToString(CultureInfo.InvariantCulture));
                TeamManager.Instance?.SpwanCircleToRandomEnemyArea((ElementCircleType)upgrade.SpwanCicleType, upgrade.SpwanCircleRange, upgrade.SpwanCircleTime, countSeed);
            }

            ApplyBonusesToPlayerSide();
            return true;
        }

        ExecuteBuff(upgrade);
        ExecuteRecover(upgrade);
        if (upgrade.ChangeProperty == 1)
        {
            ApplyUpgradeToTeam(upgrade);
        }
        else
        {
            // A summoned group and every soldier deployed for this round carry the bonuses chosen before.
            ApplyBonusesToPlayerSide();
        }

        Log.Info("  购买了升级: " + ConfigManager.GetLanguage(upgrade.NameId) + " (" + upgrade.Id.ToString(CultureInfo.InvariantCulture) + ")");
        return true;
    }

    /// <summary>Gives the card's buff to every soldier it targets.</summary>
    public static void ExecuteBuff(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        if (upgrade.BuffType <= 0)
        {
            return;
        }

        foreach (var soldier in GatherEffectSoldiers(upgrade))
        {
            soldier.TrySetBuffIn((BuffType)upgrade.BuffType, upgrade.BuffDuration, 0);
        }
    }

    /// <summary>Heals every soldier the card targets by its percent of their maximum health.</summary>
    public static void ExecuteRecover(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        if (upgrade.HpRecoverPercent <= 0)
        {
            return;
        }

        foreach (var soldier in GatherEffectSoldiers(upgrade))
        {
            soldier.HealByPercent(upgrade.HpRecoverPercent);
        }
    }

    /// <summary>Adds a property card to the battle's bonuses and gives the whole sum to every living soldier of the player's side.</summary>
    public static void ApplyUpgradeToTeam(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        availableUpgrades.Add(upgrade);
        ApplyBonusesToPlayerSide();
    }

    /// <summary>
    /// Gives the sum of the battle's bonuses to every living soldier of the player's side. Soldiers are deployed anew
    /// every round on bodies that start without bonuses, so the battle calls this after each deployment of its side.
    /// </summary>
    public static void ApplyBonusesToPlayerSide()
    {
        if (TeamManager.Instance is not { } teams)
        {
            return;
        }

        foreach (var soldier in teams.GetTeamSoldiers(TeamSide.Left).ToArray())
        {
            if (EngineObject.IsAlive(soldier) && !soldier.IsDead())
            {
                soldier.ApplyUpgrade(availableUpgrades);
            }
        }
    }

    /// <summary>The soldiers on the field that the card's target code reaches (a new list).</summary>
    public static List<SoldierController> GatherEffectSoldiers(UpgradeData upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        var teams = TeamManager.Instance;
        var player = teams?.GetTeamSoldiers(TeamSide.Left) ?? new List<SoldierController>();
        var enemy = teams?.GetTeamSoldiers(TeamSide.Right) ?? new List<SoldierController>();
        return CardTargets.Select(player, enemy, upgrade.EffectRange, upgrade.EffectCount, static n => GameRandom.Range(0, n));
    }

    /// <summary>One squad of soldiers (the soldiers of one hero group) with its average health percent.</summary>
    public class TeamHealthInfo
    {
        /// <summary>The squad's hero-group object id.</summary>
        public int TeamId { get; set; }

        /// <summary>The squad's soldiers in list order.</summary>
        public List<SoldierController> Soldiers { get; set; } = new();

        /// <summary>Mean of current over maximum health, in percent, over the squad's soldiers.</summary>
        public double AvgHealthPercent { get; set; }
    }
}
