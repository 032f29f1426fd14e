using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Game.Tests.Battle.Golden;

/// <summary>
/// A seeded battle pinned by its outcome: a level, a seed and a fixed lineup (map item and level per group, in board
/// order), main or branch, played headless on the shipped tables with the first offered card taken after each won round.
/// </summary>
internal sealed record GoldenBattle(string Name, BattleType Kind, int LevelId, int Seed, params (int MapItemId, int Level)[] Lineup)
{
    // Ten minutes of game time at 60 frames a second; a battle still running then is summarised as it stands.
    private const int MaxFrames = 60 * 600;

    /// <summary>Plays the battle and describes how it ended.</summary>
    public GoldenSummary Play()
    {
        using var battle = new BattleScope(Seed);
        foreach (var (mapItemId, level) in Lineup)
        {
            battle.AddGroup(mapItemId, level);
        }

        if (Kind == BattleType.Main)
        {
            battle.StartMainLevel(LevelId);
        }
        else
        {
            BattleTestDriver.Install();
            GameManager.GameBattleType = Kind;
            GameManager.SpecialLevel = LevelId;
            SceneManager.LoadScene(BattleScene.Name);
        }

        var deployed = new Dictionary<TeamSide, HashSet<SoldierController>> { [TeamSide.Left] = new(), [TeamSide.Right] = new() };
        bool ended = battle.RunUntil(
            () =>
            {
                if (TeamManager.Instance is { } teams)
                {
                    foreach (var side in deployed.Keys)
                    {
                        deployed[side].UnionWith(teams.GetTeamSoldiers(side));
                    }
                }

                return battle.Results.Count > 0;
            },
            MaxFrames);

        var state = battle.State;
        return new GoldenSummary
        {
            Result = ended ? string.Join(";", battle.Results) : "running",
            EnemyRound = state.CurrentEnemyRound,
            OwnRound = state.CurrentMeRound,
            DeployedLeft = deployed[TeamSide.Left].Count,
            DeployedRight = deployed[TeamSide.Right].Count,
            SurvivorsLeft = battle.Living(TeamSide.Left),
            SurvivorsRight = battle.Living(TeamSide.Right),
            Frames = GameTime.FrameCount,
            Survivors = new[] { TeamSide.Left, TeamSide.Right }
                .SelectMany(side => battle.Teams.GetTeamSoldiers(side).Where(s => !s.IsDead())
                    .Select(s => string.Create(CultureInfo.InvariantCulture, $"{side} {s.GetData().ConfigId} hp {s.currentHealth:R} at {s.Node.Position.X:R},{s.Node.Position.Y:R}")))
                .ToList(),
        };
    }
}

/// <summary>What a golden battle's fixture file holds: who won, where the rounds stood, who fought and who is left.</summary>
internal sealed record GoldenSummary
{
    public string Result { get; init; } = "";

    public int EnemyRound { get; init; }

    public int OwnRound { get; init; }

    public int DeployedLeft { get; init; }

    public int DeployedRight { get; init; }

    public int SurvivorsLeft { get; init; }

    public int SurvivorsRight { get; init; }

    public int Frames { get; init; }

    /// <summary>Every soldier left standing: side, kind, health and position, exactly.</summary>
    public List<string> Survivors { get; init; } = new();
}
