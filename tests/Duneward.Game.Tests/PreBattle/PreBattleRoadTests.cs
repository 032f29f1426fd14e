/*
 * Plays the whole way from the hub to a battle with clicks and drags on a running game, then
 * restarts and checks that the lineup comes back. OpenBoard walks from the start screen to the
 * board and serves both before the battle and after the restart. Drags go through the local Drag,
 * which steps the game once for each pointer sample. DragIcon and DotScreen read
 * PreBattlePanel.Live and BattlePreloadManager.Instance, so OpenBoard has to come first.
 */
using System.Numerics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Game.Tests.Hub;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.PreBattle;

/// <summary>From the hub's go button through the new-monster notice to the board, arranged by drags, into the battle, and back after a restart.</summary>
public class PreBattleRoadTests
{
    private const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";

    [Fact]
    public void The_battle_starts_with_exactly_the_groups_left_on_the_board_and_a_restart_puts_them_back()
    {
        using var game = new HubScope();
        // The record in play is what the closing game writes: the restart then loads this player.
        GameManager.pData = new SaveBuilder().Level(PreBattleScope.TwoColumnLevel)
            .Hero(PreBattleScope.Recruits, 1, out int a).Hero(PreBattleScope.Archers, 1, out int b)
            .Hero(PreBattleScope.Shields, 1, out int c).Hero(PreBattleScope.Recruits, 2, out int d)
            .Build();
        game.Restart();
        game.Click("PrivacyPanel/BoxContainer/yesBtn");
        game.Step();

        OpenBoard(game);
        DragIcon(game, a, 1, 2);
        DragIcon(game, b, 1, 3);
        DragIcon(game, c, 2, 2);
        DragIcon(game, d, 2, 4);
        Drag(game, DotScreen(1, 3), DotScreen(2, 1));
        Drag(game, DotScreen(2, 4), new Vector2(500, 930));
        game.Click("PreBattlePanel/bottom/GoBtn");

        // The order follows the dots' records and not the groups: b's move to (2, 1) makes a
        // record after c's, so b comes last, and d was dropped off the board.
        var expected = new[] { (a, 1, 2), (c, 2, 2), (b, 2, 1) };
        Assert.True(game.RunUntil(() => TeamManager.Instance?.GetTeamSoldiers(TeamSide.Left).Count > 0, 120), "the battle deployed");
        Assert.Equal(expected, BattleDataCenter.CurrentLineup.Select(l => (l.originLineData.ObjId, l.DotX, l.DotY)));
        int soldiers = BattleDataCenter.CurrentLineup.Sum(l => l.NowSoldierCount);
        // The wait above ends at the first soldier, so this one goes on until the left side
        // matches the lineup's total.
        Assert.True(game.RunUntil(() => TeamManager.Instance!.GetTeamSoldiers(TeamSide.Left).Count == soldiers, 60), "every soldier of those groups and no other");

        game.Restart();
        OpenBoard(game);
        Assert.Equal(expected, BattleArrangeDataCenter.Placed().Select(r => (r.data!.originLineData.ObjId, r.X, r.Y)));
        Assert.Equal(3, BattlePreloadManager.Instance!.settedGos.Count(e => e.Key.X > 0 && e.Value != null));
        Assert.True(PreBattlePanel.Live!.GetButtomIcon(d)!.childIcon!.Node.ActiveSelf, "the group left off is in the bar");
    }

    private static void OpenBoard(HubScope game)
    {
        game.Click("StartPanel/Bg/startBtn");
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel)), "hub opened");
        game.Click(Go);
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.BattleNewMonsterPanel), 1200), "the notice of the level's new monster");
        // The notice can be open while the transition panel is still alive, so the ok click waits
        // until that panel is gone.
        Assert.True(game.RunUntil(() => !Duneward.Engine.Core.EngineObject.IsAlive(GapPanel.persistentInstance), 600), "the transition is over");
        game.Click("BattleNewMonsterPanel/Bg/okBtn");
        Assert.True(game.RunUntil(() => PreBattlePanel.Live != null, 60), "the board");
        game.Step(3);
    }

    /// <summary>
    /// The dot's world position goes through the main camera at each call, so the result fits the
    /// camera as it stands then.
    /// </summary>
    private static Vector2 DotScreen(int x, int y)
    {
        var at = BattlePreloadManager.Instance!.GetMapDotPos((x, y))!.Node.Position;
        return Camera2D.Main.WorldToScreen(new Vector2(at.X, at.Y));
    }

    private static void DragIcon(HubScope game, int objId, int x, int y) =>
        Drag(game, PreBattleScope.Centre(PreBattlePanel.Live!.GetButtomIcon(objId)!.Node), DotScreen(x, y));

    private static void Drag(HubScope game, Vector2 from, Vector2 to) => PointerPlayer.Drag(game.Backend.Input, () => game.Step(), from, to);
}
