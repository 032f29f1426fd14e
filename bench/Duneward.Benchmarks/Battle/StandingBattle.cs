using Duneward.Engine.Core;

namespace Duneward.Benchmarks.Battle;

/// <summary>
/// The 100-against-100 battle both battle benchmarks time: four player groups of 25 start level 1, and once it plays
/// 100 enemies are stood in rows of 25 on the right.
/// </summary>
internal static class StandingBattle
{
    public const int PerSide = 100;
    public const int GroupSize = 25;

    /// <summary>Stands both sides in the battle of <paramref name="host"/>, whose record holds no groups yet.</summary>
    public static void Stand(EngineHost host)
    {
        for (int row = 0; row < PerSide / GroupSize; row++)
        {
            var group = new SingleLineupData { MapItemId = 200100101, Level = 10, ObjId = GameManager.pData.NewMapItemObjId() };
            group.CurrentSoldierCount = GroupSize;
            GameManager.pData.PlayerSoldierList.Add(group);
        }

        BattleTestDriver.StartMainLevel(500100001);
        for (int i = 0; i < 2000 && GameStateManager.Instance?.currentState != GameState.Playing; i++)
        {
            host.RunFrame(1.0 / 60);
        }

        var enemies = new SingleLineupData { MapItemId = 200101001, Level = 10 };
        var teams = TeamManager.Instance!;
        for (int row = 1; teams.GetTeamSoldiers(TeamSide.Right).Count < PerSide; row = row % 4 + 1)
        {
            for (int i = 0; i < GroupSize && teams.GetTeamSoldiers(TeamSide.Right).Count < PerSide; i++)
            {
                teams.DeploySoldier(TeamSide.Right, new PlayerBattleSoldierData(enemies), (row % 3 + 1, row), i + 5);
            }
        }
    }
}
