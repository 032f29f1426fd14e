/*
 * Covers the flight of arrows, fireballs and heal balls, from the arc formulas to the hit and the
 * return to the pool. The first two tests call ProjectileFlight alone; the rest open a battle,
 * take a body from its pool, set its position, call Initialize and step frames until the body
 * switches off. A body that is switched off has finished its flight, so the tests read health and
 * pool size after that moment. Tests that count pooled bodies first empty the projectile pools,
 * because a battle starts with them filled.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Game.Tests.Battle;

public class ProjectileTests
{
    private const int ArrowTag = ArcherSoldier.DefaultArrowResId;

    /// <summary>
    /// The first row is sqrt(36 + 9) = 6.708 units at 20 a second, or 0.3354 s. A zero distance or
    /// a zero speed gives the shortest flight time, so neither ends in a zero time or a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(6f, 3f, 20f, 0.33541f)] // distance in the battle plane: sqrt(45) / 20
    [InlineData(0f, 5f, 20f, 0.25f)] // straight above flies its real length, not the shortest time
    [InlineData(0f, 0f, 20f, ProjectileFlight.MinFlightTime)]
    [InlineData(4f, 0f, 0f, ProjectileFlight.MinFlightTime)]
    public void An_arc_lasts_its_length_in_the_plane_over_its_speed(float x, float y, float speed, float seconds)
    {
        Assert.Equal(seconds, ProjectileFlight.FlightTime(Vector3.Zero, new Vector3(x, y, 0), speed), 4);
    }

    [Fact]
    public void Halfway_the_arc_is_raised_by_its_top_height_and_heads_along_the_line()
    {
        var goal = new Vector3(6, 3, 0);
        // The midpoint of the straight line is (3, 1.5), and the full top height of 2 is added to
        // Y there, which gives 3.5. At progress 1 nothing is added, so the arc ends exactly on the
        // goal.
        Assert.Equal(new Vector3(3, 3.5f, 0), ProjectileFlight.ArcPosition(Vector3.Zero, goal, 2, 0.5f));
        Assert.Equal(goal, ProjectileFlight.ArcPosition(Vector3.Zero, goal, 2, 1));
        // At the top of the arc the height is neither rising nor falling, so the heading is that
        // of the straight line, about 26.57 degrees.
        Assert.Equal(MathF.Atan2(3, 6) * 180 / MathF.PI, ProjectileFlight.ArcHeading(Vector3.Zero, goal, 2, 0.5f)!.Value, 3);
        // With no distance and no height there is no direction to face, and the result is null
        // instead of an angle.
        Assert.Null(ProjectileFlight.ArcHeading(Vector3.Zero, Vector3.Zero, 0, 0.5f));
    }

    [Fact]
    public void An_arrow_lands_on_the_frame_its_flight_ends_hits_once_and_goes_back_to_its_pool_once()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemy = battle.Teams.GetTeamSoldiers(TeamSide.Right).First();
        float health = enemy.GetCurrentHealth();
        // The offset (6, 3) gives the same 0.3354 s flight as the first row of the flight time
        // test, and the hit is worth 3 + 2 = 5.
        var arrow = Launch(enemy.Node.Position - new Vector3(6, 3, 0), enemy, damage: 3, bonus: 2);

        battle.Step(20); // 20 / 60 s = 0.3333 of 0.3354
        Assert.Equal(health, enemy.GetCurrentHealth());
        Assert.True(arrow.Node.ActiveSelf, "arrow still flies");

        // Frame 21 reaches 0.35 s, past the flight time, so the hit, the switch-off and the return
        // to the pool all fall on this frame.
        battle.Step(1);
        Assert.Equal(health - 5, enemy.GetCurrentHealth());
        Assert.False(arrow.Node.ActiveSelf, "arrow switched off");
        Assert.Equal(1, ObjectPoolManager.Instance!.GetPoolSize(ArrowTag));

        // A further second must bring neither a second hit nor a second return; a body queued
        // twice could be handed to two owners.
        battle.Step(60);
        Assert.Equal(health - 5, enemy.GetCurrentHealth());
        Assert.Equal(1, ObjectPoolManager.Instance.GetPoolSize(ArrowTag));
    }

    [Fact]
    public void An_arrow_whose_target_dies_in_flight_hits_nobody_even_when_the_body_is_given_back_to_life()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemy = battle.Teams.GetTeamSoldiers(TeamSide.Right).First();
        var arrow = Launch(enemy.Node.Position - new Vector3(6, 0, 0), enemy, damage: 3, bonus: 0);

        battle.Step(5);
        enemy.Die();
        // One frame passes while the target is dead, so the arrow has met the death before the
        // body comes back to life.
        battle.Step(1);
        enemy.ResetSoldier(); // the pooled body taken by a new soldier while the arrow is still in the air
        // Health is read after the reset, so any later loss could come only from the arrow.
        float health = enemy.GetCurrentHealth();

        Assert.True(battle.RunUntil(() => !arrow.Node.ActiveSelf, 120), "arrow finished");
        Assert.Equal(health, enemy.GetCurrentHealth());
        Assert.Equal(1, ObjectPoolManager.Instance!.GetPoolSize(ArrowTag));
    }

    [Fact]
    public void A_reused_arrow_forgets_its_last_flight_and_hits_its_new_target()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right).ToList();
        var first = Launch(enemies[0].Node.Position - new Vector3(2, 0, 0), enemies[0], damage: 3, bonus: 0);
        // Two units take about 0.1 s, or six frames, so the first arrow is still flying when its
        // target dies.
        battle.Step(2);
        enemies[0].Die();
        // The arrow has to be back in the pool before the next launch, or that launch would get a
        // different body.
        Assert.True(battle.RunUntil(() => !first.Node.ActiveSelf, 120), "first arrow finished");

        var target = enemies[1];
        float health = target.GetCurrentHealth();
        var again = Launch(target.Node.Position - new Vector3(2, 0, 0), target, damage: 4, bonus: 0);
        // The pool was emptied at the start, so the one body in it is the first arrow. Its timer
        // and target must be those of the new flight, and the death of the first target must not
        // cost the second its hit.
        Assert.Same(first, again);
        Assert.Equal(0f, again.timer);
        Assert.Same(target.Node, again.target);

        Assert.True(battle.RunUntil(() => !again.Node.ActiveSelf, 120), "second arrow finished");
        Assert.Equal(health - 4, target.GetCurrentHealth());
    }

    [Fact]
    public void A_paused_battle_holds_arrows_in_the_air()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemy = battle.Teams.GetTeamSoldiers(TeamSide.Right).First();
        float health = enemy.GetCurrentHealth();
        var arrow = Launch(enemy.Node.Position - new Vector3(2, 0, 0), enemy, damage: 3, bonus: 0);
        battle.State.currentState = GameState.Paused;
        // Two seconds are far longer than this flight of two units, so only the pause can explain
        // an arrow still in the air.
        battle.Step(120);
        Assert.Equal(health, enemy.GetCurrentHealth());
        Assert.True(arrow.Node.ActiveSelf, "arrow held");

        // Projectiles fly in this phase too, so leaving the pause is enough to let the arrow land.
        battle.State.currentState = GameState.UpgradePhase;
        Assert.True(battle.RunUntil(() => !arrow.Node.ActiveSelf, 120), "arrow finished");
        Assert.Equal(health - 3, enemy.GetCurrentHealth());
    }

    [Fact]
    public void A_fireball_hits_its_target_in_full_and_splashes_only_the_enemies_within_its_radius()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var enemies = battle.Teams.GetTeamSoldiers(TeamSide.Right).ToList();
        Assert.True(enemies.Count >= 3, "three enemies");
        var (main, near, far) = (enemies[0], enemies[1], enemies[2]);
        var at = new Vector3(100, 100, 0);
        // The splash radius is 2: one neighbour stands 1.5 away and is inside, the other 2.5 away
        // and is outside. The remaining enemies are moved far off so that they play no part.
        Place(main, at);
        Place(near, at + new Vector3(1.5f, 0, 0));
        Place(far, at + new Vector3(0, 2.5f, 0));
        foreach (var other in enemies.Skip(3))
        {
            Place(other, new Vector3(-100, -100, 0));
        }

        var health = enemies.Take(3).Select(e => e.GetCurrentHealth()).ToArray();
        var body = ObjectPoolManager.Instance!.GetPooledObject(MageSoldier.DefaultFireballResId)!;
        var fireball = body.GetComponent<FireballProjectile>()!;
        Assert.Equal(BulletMovementType.Line, fireball.MoveType);
        // The fireball starts on top of its target, so one step is enough for it to land.
        body.Position = at;
        fireball.Initialize(main.Node, 10, 2, 0.6f, TeamSide.Left);
        battle.Step(1);

        Assert.False(body.ActiveSelf, "fireball switched off");
        // The target takes the full 10, the near neighbour 10 * 0.6 = 6 and the far one nothing.
        Assert.Equal(health[0] - 10, main.GetCurrentHealth(), 3);
        Assert.Equal(health[1] - 6, near.GetCurrentHealth(), 3);
        Assert.Equal(health[2], far.GetCurrentHealth());
        Assert.Equal(1, ObjectPoolManager.Instance.GetPoolSize(MageSoldier.DefaultFireballResId));
    }

    [Fact]
    public void A_heal_ball_heals_a_hurt_ally_once_and_goes_back_to_the_pool_its_nurse_takes_from()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var ally = battle.Teams.GetTeamSoldiers(TeamSide.Left).First();
        // The wound of 50 is larger than the heal of 30, so the heal fits below full health and
        // the exact sum can be checked.
        ally.TakeDamage(new DamageStruct { NormalDamageValue = 50 }, null);
        float hurt = ally.GetCurrentHealth();
        var body = ObjectPoolManager.Instance!.GetPooledObject(NurseSoldier.DefaultHealBallResId)!;
        var ball = body.GetComponent<HealProjectile>()!;
        body.Position = ally.Node.Position - new Vector3(1, 0, 0);
        ball.Initialize(ally.Node, 30, TeamSide.Left);

        Assert.True(battle.RunUntil(() => !body.ActiveSelf, 120), "ball arrived");
        Assert.Equal(hurt + 30, ally.GetCurrentHealth());
        Assert.Equal(1, ObjectPoolManager.Instance.GetPoolSize(NurseSoldier.DefaultHealBallResId));
    }

    [Fact]
    public void A_nurse_heals_a_hurt_ally_in_battle()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        battle.AddGroup(200100601, 20);
        battle.StartMainLevel(500100001);
        Assert.True(battle.RunUntil(() => battle.State.currentState == GameState.Playing), "battle plays");
        var nurse = battle.Teams.GetTeamSoldiers(TeamSide.Left).OfType<NurseSoldier>().First();
        // The nurse chooses an ally while nobody has been hurt by the test yet, so the wound below
        // goes to the one she already follows.
        Assert.True(battle.RunUntil(() => nurse.currentTarget != null, 60), "nurse picked an ally");
        var ally = nurse.currentTarget!;
        Assert.NotEqual(SoldierType.Heal, ally.GetData().type);
        // Half of the full health leaves a clear wound without killing an unhurt ally.
        ally.TakeDamage(new DamageStruct { NormalDamageValue = ally.GetMaxHealth() / 2 }, null);
        float hurt = ally.GetCurrentHealth();

        // The limit of 600 frames is ten seconds of battle.
        Assert.True(battle.RunUntil(() => ally.GetCurrentHealth() > hurt, 600), "ally healed");
    }

    /// <summary>
    /// The argument caps the number of arrows; zero and negative values both send none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void A_volley_sends_one_plain_arrow_to_each_of_the_first_enemies_in_reach(int time, int arrows)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var shooter = battle.Teams.GetTeamSoldiers(TeamSide.Left).First();
        var all = battle.Teams.GetTeamSoldiers(TeamSide.Right).ToList();
        for (int i = 0; i < all.Count; i++)
        {
            // Four enemies stand 0 to 3 units from the archer and the rest far out of reach, so a
            // volley of three has to leave one of them out.
            Place(all[i], i < 4 ? new Vector3(50 + i, 50, 0) : new Vector3(-500, -500, 0));
        }

        // This archer is built by hand and never initialised, so it borrows the data of a real
        // soldier and gets its side set directly.
        var body = new Node("archer") { Position = new Vector3(50, 50, 0) };
        var archer = body.AddComponent<ArcherSoldier>();
        archer.data = shooter.GetData();
        archer.teamSide = TeamSide.Left;
        // The expected targets come from a search over the attack range plus 10, and its order
        // decides who counts as first.
        var enemies = battle.Teams.FindEnemiesInRadius(TeamSide.Left, body.Position, archer.FinalAttackRange + 10);
        Assert.True(enemies.Count > 3, $"more enemies in reach than arrows: {enemies.Count} of {all.Count}, range {archer.FinalAttackRange}");

        archer.ContinueMultTargetAttack(time);

        var pool = ObjectPoolManager.Instance!.poolParentTrans.GetValueOrDefault(ArrowTag);
        var flying = Enumerable.Range(0, pool?.ChildCount ?? 0).Select(i => pool!.GetChild(i).GetComponent<ArrowProjectile>()!).Where(a => a.Node.ActiveSelf).ToList();
        Assert.Equal(arrows, flying.Count);
        // Arrows are listed in the order of the pool's children, so the check covers the order of
        // the targets as well as their choice.
        Assert.Equal(enemies.Take(arrows).Select(e => e.Node), flying.Select(a => a.target));
        Assert.All(flying, a => Assert.Equal((float)archer.FinalAttack, a.damage));
        Assert.All(flying, a => Assert.Equal(0f, a.bonusDamage));
    }


    /// <summary>
    /// Covers a body that changes owner during a flight: the projectile holds the target's node,
    /// and that same node is later handed to a new soldier. The projectile must finish without
    /// touching the new owner, whichever kind it is.
    /// </summary>
    [Theory]
    [InlineData("arrow")]
    [InlineData("fireball")]
    [InlineData("heal ball")]
    public void A_projectile_whose_target_died_and_went_back_to_its_pool_never_reaches_the_bodys_next_owner(string kind)
    {
        using var battle = BattleScope.HeldBetweenRounds();
        NoSpares();
        var side = kind == "heal ball" ? TeamSide.Left : TeamSide.Right;
        var target = battle.Teams.GetTeamSoldiers(side).First();
        var launchedAt = target.Node.Position;
        // The 40 units make the flight outlast the target's death and the body's reuse: an arrow
        // at 20 units a second needs 2 s, while the steps below take 76 frames, about 1.27 s.
        var from = launchedAt - new Vector3(40, 0, 0);
        BulletLikeBase projectile = kind switch
        {
            "arrow" => Launch(from, target, damage: 3, bonus: 0),
            "fireball" => Throw<FireballProjectile>(MageSoldier.DefaultFireballResId, from, f => f.Initialize(target.Node, 3, 2, 0.6f, TeamSide.Left)),
            _ => Throw<HealProjectile>(NurseSoldier.DefaultHealBallResId, from, h => h.Initialize(target.Node, 30, TeamSide.Left)),
        };

        battle.Step(5);
        Place(target, launchedAt + new Vector3(0, 3, 0)); // it dies a little away from where it stood at launch
        // A frame with the target at its new place lets a projectile that follows its target see
        // the move before the death.
        battle.Step(1);
        var diedAt = target.Node.Position;
        target.Die();
        battle.Step(70); // past the second the body lies before it goes back to its pool
        var body = target.Node;
        // The new soldier stands at least 6 units from both the launch spot and the place of
        // death, so a flight that followed the body would end clearly elsewhere.
        var heir = SoldierFactory.CreateSoldier(
            new PlayerBattleSoldierData(new SingleLineupData { MapItemId = target.GetData().ConfigId, Level = target.GetData().Lv }),
            side, launchedAt + new Vector3(2, -6, 0))!;
        // The test means something only if the new soldier really got the dead one's body.
        Assert.Same(body, heir.Node);
        heir.TakeDamage(new DamageStruct { NormalDamageValue = 5 }, null); // a heal would show
        float health = heir.GetCurrentHealth();

        // The pool parks returned bodies at the origin, so the flight's end is read on its last frame in the air.
        var endedAt = Vector3.Zero;
        // Used as the wait's condition, this also records the position each time it finds the
        // projectile still flying, so the last value kept is the one just before the landing.
        bool Finished()
        {
            if (!projectile.Node.ActiveSelf)
            {
                return true;
            }

            endedAt = projectile.Node.Position;
            return false;
        }

        Assert.True(battle.RunUntil(Finished, 600), "projectile finished");
        Assert.Equal(health, heir.GetCurrentHealth());
        // The recorded position can lie one frame short of the end, which at 20 units a second is
        // about 0.33 along the line. The limit stays well below the 3 units between the launch
        // spot and the place of death, so the two endings cannot be confused.
        const float oneFrameOfFlight = 0.6f;
        switch (kind)
        {
            case "arrow":
                Assert.True(Vector3.Distance(diedAt, endedAt) < oneFrameOfFlight, $"the arrow lands where its target fell, not at {endedAt}");
                break;
            case "fireball":
                Assert.True(Vector3.Distance(launchedAt, endedAt) < oneFrameOfFlight, $"the fireball ends where its target stood at launch, not at {endedAt}");
                break;
            default:
                // For the heal ball only the single return to its pool is checked here, next to
                // the health check above that applies to all kinds.
                Assert.Equal(1, ObjectPoolManager.Instance!.GetPoolSize(NurseSoldier.DefaultHealBallResId));
                break;
        }
    }

    /// <summary>
    /// Takes a body from the given pool and places it before the caller's Initialize runs, so the
    /// flight is set up from the right starting point.
    /// </summary>
    private static T Throw<T>(int tag, Vector3 from, Action<T> initialize)
        where T : BulletLikeBase
    {
        var body = ObjectPoolManager.Instance!.GetPooledObject(tag)!;
        body.Position = from;
        var projectile = body.GetComponent<T>()!;
        initialize(projectile);
        return projectile;
    }

    /// <summary>
    /// Moves the node and, where there is one, its move agent, so that the two agree on where the
    /// soldier stands.
    /// </summary>
    private static void Place(SoldierController soldier, Vector3 at)
    {
        soldier.Node.Position = at;
        soldier.moveAgent?.SetNewPosition(at);
    }

    /// <summary>
    /// Fires from the left side whatever the target is, and sets the position before Initialize, as
    /// the flight starts from there.
    /// </summary>
    private static ArrowProjectile Launch(Vector3 from, SoldierController target, float damage, float bonus)
    {
        var body = ObjectPoolManager.Instance!.GetPooledObject(ArrowTag)!;
        var arrow = body.GetComponent<ArrowProjectile>()!;
        body.Position = from;
        arrow.Initialize(target.Node, damage, TeamSide.Left, bonus);
        return arrow;
    }

    // A battle warms the pools of its projectiles before it starts; these tests count what one object does to its pool, so
    // they start from pools with no spares.
    private static void NoSpares()
    {
        foreach (int tag in new[] { ArcherSoldier.DefaultArrowResId, MageSoldier.DefaultFireballResId, NurseSoldier.DefaultHealBallResId })
        {
            ObjectPoolManager.Instance!.ClearPool(tag);
        }
    }
}
