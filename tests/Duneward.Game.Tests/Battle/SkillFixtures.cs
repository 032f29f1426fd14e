using System.Numerics;
using System.Text.Json;
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

/// <summary>Skill rows written in a test, and soldiers that record what their skills make them do.</summary>
internal static class SkillFixtures
{
    public const int Recruit = 200100101;

    private static readonly string[] NumberFields =
    [
        "NameId",
        "IntroId",
        "IconResId",
        "CoolTime",
        "ActiveTimeType",
        "KillMinValue",
        "KillMaxValue",
        "KillType",
        "PureRange",
        "SpwanCircleType",
        "SpwanCircleRange",
        "SpwanCircleTime",
        "SpwanCircleChance",
        "ContinueKillMinTime",
        "ContinueKillMaxTime",
        "MultAttackFarMinCnt",
        "MultAttackFarMaxCnt",
        "DebuffType",
        "DebuffRange",
        "DebuffRangeValue",
        "DebuffChance",
        "debuffTime",
        "BuffType",
        "BuffRange",
        "BuffRangeValue",
        "BuffChance",
        "BuffTime",
        "SpwanHeroMapItemId",
        "SpwanHeroCount",
        "RecoverRange",
        "RecoverHpMinPercent",
        "RecoverHpMaxPercent"
    ];

    /// <summary>A skill row with every field 0 but those given (JSON names of the skill table).</summary>
    public static cfg.SoldierSkillConfigData Row(params (string Field, object Value)[] fields)
    {
        var row = new Dictionary<string, object> { ["id"] = 499999999, ["notes"] = "", ["notes2"] = "" };
        foreach (string zero in NumberFields)
        {
            row[zero] = 0;
        }

        foreach (var (field, value) in fields)
        {
            row[field] = value;
        }

        return new cfg.SoldierSkillConfigData(JsonSerializer.SerializeToElement(row));
    }

    public static GeneralSkill Skill(params (string Field, object Value)[] fields) => new(Row(fields));

    /// <summary>A recruit-record soldier of <paramref name="side"/> at <paramref name="at"/> that never swings on its own and carries only <paramref name="skills"/>.</summary>
    public static T Probe<T>(TeamSide side, Vector3 at, params SkillBase[] skills)
        where T : SoldierController, new()
    {
        var body = new Node(typeof(T).Name) { Position = at };
        var soldier = body.AddComponent<T>();
        var data = new PlayerBattleSoldierData(new SingleLineupData { MapItemId = Recruit, Level = 1 });
        data.attackCooldown = 1e6f;
        data.critRate = 0;
        soldier.Initialize(data, side);
        soldier.activeSkill = skills.ToList();
        return soldier;
    }

    /// <summary>Moves every soldier already on the field far away, so the probes of a test are among themselves.</summary>
    public static void ClearTheField(BattleScope battle)
    {
        foreach (var side in new[] { TeamSide.Left, TeamSide.Right })
        {
            foreach (var soldier in battle.Teams.GetTeamSoldiers(side).ToList())
            {
                var far = new Vector3(side == TeamSide.Left ? -900 : 900, 0, 0);
                soldier.Node.Position = far;
                soldier.moveAgent?.SetNewPosition(far);
                soldier.data.attackCooldown = 1e6f;
            }
        }
    }

    /// <summary>The active element circles on the ground.</summary>
    public static List<ElementCircleArea> Circles()
    {
        var found = new List<ElementCircleArea>();
        foreach (int tag in new[] { Const.CircleResId_Fire, Const.CircleResId_Poison, Const.CircleResId_Ice })
        {
            if (ObjectPoolManager.Instance!.poolParentTrans.GetValueOrDefault(tag) is { } parent)
            {
                for (int i = 0; i < parent.ChildCount; i++)
                {
                    if (parent.GetChild(i) is { ActiveSelf: true } body && body.GetComponent<ElementCircleArea>() is { } circle)
                    {
                        found.Add(circle);
                    }
                }
            }
        }

        return found;
    }
}

/// <summary>An infantry soldier that counts its hits and volleys.</summary>
internal sealed class RecordingSoldier : InfantrySoldier
{
    public int Hits { get; private set; }

    public List<int> Volleys { get; } = new();

    public override void PerformAttack()
    {
        Hits++;
        base.PerformAttack();
    }

    public override void ContinueMultTargetAttack(int time) => Volleys.Add(time);
}
