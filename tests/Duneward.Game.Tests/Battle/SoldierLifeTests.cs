/*
 * Follows a soldier's body through its life: death, return to the pool, reuse, removal of its
 * crowd agent, and the visible and audible effects of a hit. Most tests use Frozen, where frames
 * pass but nobody fights, and then step the battle a counted number of frames. The crowd agent
 * test plays a real level instead, as the body has to be moving under its agent. RemovingProbe
 * stands in for soldiers that change a team list while it is being walked.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;

namespace Duneward.Game.Tests.Battle;

public class SoldierLifeTests
{
    private const int FirstLevel = 500100001;

    [Fact]
    public void A_body_taken_again_from_its_pool_carries_nothing_of_its_former_owner()
    {
        using var battle = Frozen(out var soldier);
        int left = 0;
        BattleHud.CallEnemyDead = side => left += side == TeamSide.Left ? 1 : 0;
        var body = soldier.Node;
        int configId = soldier.GetData().ConfigId;
        // A light hit first, to give the soldier a health bar. With the card, burn, fire stack and
        // buff node added below, the reuse checks then have something to find if a reset is
        // missed.
        soldier.TakeDamage(new DamageStruct { NormalDamageValue = 1, type = DamageType.Near }, null);
        Assert.NotNull(soldier.hpBar);
        var card = new UpgradeData(new PlayerCardData(ConfigManager.m_tables.CardConfig.DataList[0].Id)) { AttackAdd = 50, CritChanceAdd = 30 };
        soldier.ApplyUpgrade(new List<UpgradeData> { card });
        soldier.Buffs.Add(new BUFF { type = BuffType.Burn, leftTime = 5 });
        soldier.elementEffectDic = new Dictionary<ElementCircleType, ElementEffectStruct> { [ElementCircleType.Fire] = new() { Count = 2 } };
        new Node("buff", body).AddComponent<BuffFbx>();

        soldier.TakeDamage(new DamageStruct { NormalDamageValue = 1e6f, type = DamageType.Near }, null);
        // The soldier is already dead from the blow. Dying again and being destroyed by hand must
        // not report a second death, so the count stays at 1.
        soldier.Die();
        soldier.ManualDestroy();
        Assert.Equal(1, left);
        // The body goes back some time after death, not at once; 70 frames are enough for it to be
        // switched off and pooled.
        battle.Step(70);
        Assert.False(body.ActiveSelf);
        Assert.Equal(1, ObjectPoolManager.Instance!.GetPoolSize(configId));
        // A second return of the same body must be ignored. If it were queued twice, two later
        // soldiers would share one body.
        ObjectPoolManager.Instance.ReturnObjectToPool(body, configId);
        Assert.Equal(1, ObjectPoolManager.Instance.GetPoolSize(configId));

        var group = GameManager.pData.PlayerSoldierList[0];
        var again = SoldierFactory.CreateSoldier(new PlayerBattleSoldierData(group), TeamSide.Left, new Vector3(1, 2, 0))!;
        battle.Step();
        // The pool held just this body, so the new soldier must have received it, and the checks
        // below really concern a reused one.
        Assert.Same(body, again.Node);
        Assert.False(again.IsDead());
        Assert.Equal(again.GetMaxHealth(), again.currentHealth);
        Assert.Null(again.hpBar);
        Assert.Empty(body.GetComponentsInChildren<MapSoldierHpBar>(true));
        Assert.Empty(body.GetComponentsInChildren<BuffFbx>(true));
        Assert.Empty(again.Buffs);
        Assert.All(Enum.GetValues<ElementCircleType>(), e => Assert.Equal(0, again.ElementStack(e)));
        Assert.Equal((0, 0), (again.card_AttackAdd, again.card_CritChanceAdd));
        Assert.False(again.isAttacking);
        Assert.Contains(again, battle.Teams.GetTeamSoldiers(TeamSide.Left));
        Assert.NotNull(again.moveAgent);
        // The old crowd agent is not carried over as a dead handle: the reused soldier has one
        // that the simulator knows.
        Assert.True(RVOManager.Simulator.HasAgent(again.moveAgent!.sid));
        Assert.Equal(0, ObjectPoolManager.Instance.GetPoolSize(configId));
    }

    [Fact]
    public void A_removed_crowd_agent_no_longer_drives_its_body()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.StartMainLevel(FirstLevel);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        battle.Step(30);
        var soldier = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        var agent = soldier.moveAgent!;
        // The number is copied now because deleting the agent sets agent.sid to -1, and the
        // simulator is asked about the old number afterwards.
        int sid = agent.sid;
        var errors = new List<string>();
        // Errors are gathered from the log because a failure inside a frame may be logged there
        // without reaching the test as an exception.
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        RVOManager.Instance!.DeleteAgent(sid);
        // Taken after the deletion and before the next frame, so any later difference would be
        // movement by the removed agent.
        var at = soldier.Node.Position;
        battle.Step(60);
        Assert.False(RVOManager.Simulator.HasAgent(sid));
        Assert.False(agent.IsInit);
        Assert.Equal(-1, agent.sid);
        Assert.Equal(at, soldier.Node.Position);
        Assert.DoesNotContain(errors, e => e.Contains("failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_a_team_list_survives_soldiers_removed_during_the_walk(bool walkAgainInside)
    {
        using var battle = Frozen(out _);
        var teams = battle.Teams;
        var list = teams.GetTeamSoldiers(TeamSide.Left);
        // This is the team's own list, not a copy: clearing it leaves only the probes to be
        // walked, and the later comparison sees the removals.
        list.Clear();
        var probes = Enumerable.Range(0, 4).Select(i => new Node("probe" + i).AddComponent<RemovingProbe>()).ToList();
        foreach (var probe in probes)
        {
            probe.teamSide = TeamSide.Left;
            teams.RegisterSoldier(probe, TeamSide.Left);
        }

        // The last soldier (walked first) takes the first two out of the list.
        probes[3].Removes = new[] { probes[0], probes[1] };
        probes[3].WalksAgain = walkAgainInside;
        battle.State.currentState = GameState.Playing;
        battle.Step();
        // Probe 2 must still get its turn and probe 3 must not get two. After the removal the list
        // is just probes 2 and 3, so a plain index counting down from 3 would next read slot 2,
        // which is gone, and then find probe 3 again in slot 1.
        Assert.Equal(new[] { 0, 0, 1, 1 }, probes.Select(p => p.Updates));
        Assert.Equal(new SoldierController[] { probes[2], probes[3] }, list);

        // The next frame walks the list as it is now.
        probes[3].Removes = [];
        battle.Step();
        battle.State.currentState = GameState.UpgradePhase;
        Assert.Equal(new[] { 0, 0, 2, 2 }, probes.Select(p => p.Updates));
    }

    [Fact]
    public void A_hit_plays_one_of_the_kinds_own_attack_sounds()
    {
        using var battle = Frozen(out var soldier);
        var sound = new Node("sound").AddComponent<SoundManager>();
        battle.Step();
        soldier.currentTarget = battle.Teams.GetTeamSoldiers(TeamSide.Right)[0];
        var ids = ConfigManager.m_tables.MapItemConfig.Get(soldier.GetData().ConfigId).AttackAudioResId;

        // Nothing has been played yet, so the single entry found afterwards must come from this
        // attack. The entries are keyed by sound id.
        Assert.Empty(sound.efmLastPlayTime);
        soldier.PerformAttack();

        var played = Assert.Single(sound.efmLastPlayTime);
        Assert.Contains(played.Key, ids);
    }

    [Fact]
    public void A_hit_reddens_for_a_tenth_of_a_second_from_the_last_hit_and_its_number_goes_back_after_its_life()
    {
        using var battle = Frozen(out var soldier);
        var sprite = soldier.spriteRenderer!;
        var rest = sprite.Color;
        int tag = Const.GetDamageFbx(DamageType.Near);
        var hit = new DamageStruct { NormalDamageValue = 1, type = DamageType.Near };
        var pools = ObjectPoolManager.Instance!;
        // The pool is made up front because ActiveNumbers reads its parent node, and the spare
        // count below needs it too.
        pools.CreateNewPool(tag);
        int ActiveNumbers() => Enumerable.Range(0, pools.poolParentTrans[tag].ChildCount).Count(i => pools.poolParentTrans[tag].GetChild(i).ActiveSelf);

        soldier.TakeDamage(hit, null);
        Assert.Equal(new Duneward.Engine.Rendering.Color(255, 0, 0), sprite.Color);
        Assert.NotNull(soldier.hurtSequence);
        battle.Step(3);
        // The second hit comes 3 frames after the first and must restart the red time, not add a
        // second one that ends on its own.
        soldier.TakeDamage(hit, null);
        // Counted while both numbers are out, so the pool must end up with two more than this.
        int spare = pools.GetPoolSize(tag);
        Assert.Equal(2, ActiveNumbers());
        // Now 8 frames after the first hit and 5 after the second. A tenth of a second is 6
        // frames, so red here proves that the second hit restarted it; the next frame ends it.
        battle.Step(5);
        Assert.Equal(new Duneward.Engine.Rendering.Color(255, 0, 0), sprite.Color);
        battle.Step();
        Assert.Equal(rest, sprite.Color);
        Assert.Null(soldier.hurtSequence);

        // 3 + 5 + 1 = 9 frames have run, so this reaches frame 30, where the first number's half
        // second is over. The second is 3 frames younger and goes with the next step.
        battle.Step(30 - 9);
        Assert.Equal(1, ActiveNumbers());
        battle.Step(3);
        Assert.Equal(0, ActiveNumbers());
        Assert.Equal(spare + 2, pools.GetPoolSize(tag));
    }

    // A battle stopped between rounds (time runs, nobody fights) with the player's first soldier.
    private static BattleScope Frozen(out SoldierController soldier)
    {
        var battle = BattleScope.HeldBetweenRounds();
        soldier = battle.Teams.GetTeamSoldiers(TeamSide.Left)[0];
        return battle;
    }

    /// <summary>
    /// Counts its updates and takes others out of the team from inside its own turn. The base
    /// update is not called, so no fighting or moving disturbs the count.
    /// </summary>
    private sealed class RemovingProbe : InfantrySoldier
    {
        public SoldierController[] Removes { get; set; } = [];

        public bool WalksAgain { get; set; }

        public int Updates { get; private set; }

        public override void BatchUpdate()
        {
            Updates++;
            foreach (var other in Removes)
            {
                TeamManager.Instance!.UnregisterSoldier(other, TeamSide.Left);
            }

            // The inner walk starts after the removals, while the outer one is still under way.
            // Once Removes is emptied it no longer happens, so the second frame is a plain walk.
            if (WalksAgain && Removes.Length > 0)
            {
                TeamManager.Instance!.TryReSetAllSoldierPosition();
            }
        }
    }
}
