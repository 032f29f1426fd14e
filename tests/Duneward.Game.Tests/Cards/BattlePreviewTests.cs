/*
 * Checks the still figures that BattlePreloadManager puts on the field before a round starts. The
 * tests run a battle inside a BattleScope, act on the manager through its static Instance and read
 * settedGos, which maps a dot to the node standing there. Removed nodes are checked only after a
 * battle.Step, so that step has to stay between the call and the assertion.
 */
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.Tests.Battle;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Cards;

public class BattlePreviewTests
{
    private const int TwoRoundLevel = 500100004;

    [Fact]
    public void The_first_enemy_round_stands_previewed_on_its_positions_until_go()
    {
        using var battle = new BattleScope();
        battle.AddGroup(200100101, 20);
        // With reactions off, the test sets the lineup and calls DoStartBattle itself, so the
        // previews can be examined while the battle waits.
        BattleTestDriver.Reacts = false;
        battle.StartMainLevel(TwoRoundLevel);
        Assert.True(battle.RunUntil(() => BattleTestDriver.OpenedPanels.Count > 0), "pre-battle screen opened");

        var previews = BattlePreloadManager.Instance!;
        var level = ConfigManager.m_tables.LevelConfig.Get(TwoRoundLevel);
        var firstRound = level.EnemyInfo.Where(e => e[4] == 1).ToList();
        // An entry holds its round at e[4] and its dot as two digits at e[3]: 23 becomes the key
        // (-2, -3). Both sides are sorted because dictionary order carries no meaning.
        Assert.Equal(firstRound.Select(e => (-(e[3] / 10), -(e[3] % 10))).Order(), previews.settedGos.Keys.Select(k => (k.X, k.Y)).Order());
        foreach (var entry in firstRound)
        {
            var preview = previews.settedGos[(-(entry[3] / 10), -(entry[3] % 10))]!;
            Assert.Equal(previews.GetEnmeyPos(entry[3] / 10, entry[3] % 10), preview.Position);
            Assert.Equal(entry[1], preview.ChildCount);
        }

        Assert.Empty(battle.Teams.GetTeamSoldiers(TeamSide.Right));
        GameManager.SetCurrentLineup(BattleTestDriver.LineupOfPlayerGroups());
        battle.State.DoStartBattle();
        battle.Step();
        Assert.Empty(previews.settedGos);
        Assert.True(battle.RunUntil(() => battle.State.CurrentEnemyRound == 2 && BattleTestDriver.OpenedPanels.Contains(PanelName.BattleRoundPanel)), "round two offered");
        Assert.Equal(level.EnemyInfo.Count(e => e[4] == 2), previews.settedGos.Count);
    }

    [Fact]
    public void A_group_preview_is_still_bodies_in_the_spiral_that_never_fight()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var preview = BattlePreloadManager.Instance!.PreLoadOneSoldierGroup(200100101, 5, TeamSide.Left, 0);
        battle.Step();
        Assert.Equal("temp200100101", preview.Name);
        Assert.Equal(5, preview.ChildCount);
        for (int i = 0; i < 5; i++)
        {
            var body = preview.GetChild(i);
            Assert.Equal(TeamManager.GetPos(System.Numerics.Vector3.Zero, i, 1.5f), body.LocalPosition);
            // The body has a sprite but no SoldierController, and its place is local to the group
            // node, so it moves with that node.
            Assert.Null(body.GetComponent<SoldierController>());
            Assert.True(body.GetComponent<SpriteRenderer>()!.FlipX);
        }

        Assert.DoesNotContain(battle.Teams.GetTeamSoldiers(TeamSide.Left), s => s.Node.Parent == preview);
    }

    [Fact]
    public void Registering_over_a_live_preview_removes_the_old_one_and_a_drop_swaps_two_dots()
    {
        using var battle = BattleScope.HeldBetweenRounds();
        var manager = BattlePreloadManager.Instance!;
        manager.Init();
        var a = new Node("a");
        var b = new Node("b");
        var c = new Node("c");
        manager.SetInNewInstancedOne(a, (1, 1));
        manager.SetInNewInstancedOne(b, (1, 2));

        // The arguments are the node, its new dot and its old dot. (2, 3) was free, so the call
        // returns null and (1, 1) now reads null.
        Assert.Null(manager.ReplaceSoldierPos(a, (2, 3), (1, 1)));
        Assert.Equal(new Node?[] { null, b, a }, new[] { manager.settedGos[(1, 1)], manager.settedGos[(1, 2)], manager.settedGos[(2, 3)] });
        // Here b held (1, 2), so it is returned and moved to the dot that a left.
        Assert.Same(b, manager.ReplaceSoldierPos(a, (1, 2), (2, 3)));
        Assert.Same(a, manager.settedGos[(1, 2)]);
        Assert.Same(b, manager.settedGos[(2, 3)]);

        // c takes the dot where a stands, so a is destroyed, while b at (2, 3) stays until
        // ClearAll.
        manager.SetInNewInstancedOne(c, (1, 2));
        battle.Step();
        Assert.False(Duneward.Engine.Core.EngineObject.IsAlive(a));
        Assert.Same(c, manager.settedGos[(1, 2)]);

        manager.ClearOneSoldier((1, 2));
        manager.ClearAll();
        battle.Step();
        Assert.False(Duneward.Engine.Core.EngineObject.IsAlive(b));
        Assert.False(Duneward.Engine.Core.EngineObject.IsAlive(c));
        Assert.Empty(manager.settedGos);
    }
}
