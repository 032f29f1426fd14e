using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Battle;

/// <summary>
/// The 100-against-100 battle both battle benchmarks time: four player groups of 25 start level 1, and once it plays
/// enemies are stood in rows of 25 on the right until it has 100. The troop bars are then started on the soldiers
/// standing, as the battle starts them after a spawn, so every death is counted against a total that holds it.
/// </summary>
internal static class StandingBattle
{
    public const int PerSide = 100;
    public const int GroupSize = 25;

    /// <summary>
    /// Stands <paramref name="perSide"/> a side in a new player's battle on <paramref name="host"/> (whose results change
    /// nothing) and lets them fight for <paramref name="frames"/> frames of 1/60 s.
    /// </summary>
    public static void Fight(EngineHost host, int perSide, int frames)
    {
        Duneward.Game.DunewardGame.RegisterScenes();
        GameManager.Init();
        GameManager.pData.PlayerSoldierList.Clear();
        BattleResults.WinMainLevel = _ => { };
        BattleResults.FailMainLevel = _ => { };
        Stand(host, perSide);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame(1.0 / 60);
        }
    }

    /// <summary>Stands both sides in the battle of <paramref name="host"/>, whose record holds no groups yet.</summary>
    public static void Stand(EngineHost host) => Stand(host, PerSide);

    /// <summary>Stands <paramref name="perSide"/> soldiers on each side, the player's in groups of <see cref="GroupSize"/> and one of the rest.</summary>
    public static void Stand(EngineHost host, int perSide)
    {
        for (int placed = 0; placed < perSide; placed += GroupSize)
        {
            var group = new SingleLineupData { MapItemId = 200100101, Level = 10, ObjId = GameManager.pData.NewMapItemObjId() };
            group.CurrentSoldierCount = Math.Min(GroupSize, perSide - placed);
            GameManager.pData.PlayerSoldierList.Add(group);
        }

        BattleTestDriver.StartMainLevel(500100001);
        for (int i = 0; i < 2000 && GameStateManager.Instance?.currentState != GameState.Playing; i++)
        {
            host.RunFrame(1.0 / 60);
        }

        var enemies = new SingleLineupData { MapItemId = 200101001, Level = 10 };
        var teams = TeamManager.Instance!;
        // Past four rows the next pass takes the slots further out around the same four markers.
        for (int row = 1, pass = 0; teams.GetTeamSoldiers(TeamSide.Right).Count < perSide; pass += row == 4 ? 1 : 0, row = row % 4 + 1)
        {
            for (int i = 0; i < GroupSize && teams.GetTeamSoldiers(TeamSide.Right).Count < perSide; i++)
            {
                teams.DeploySoldier(TeamSide.Right, new PlayerBattleSoldierData(enemies), (row % 3 + 1, row), i + 5 + GroupSize * pass);
            }
        }

        BattleHud.InitBar?.Invoke(teams.GetTeamSoldiers(TeamSide.Left).Count, 1, teams.GetTeamSoldiers(TeamSide.Right).Count, 1, true);
    }
}
