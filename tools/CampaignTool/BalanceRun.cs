using System.Globalization;
using System.Text;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Time;

namespace Duneward.Tools.CampaignTool;

/// <summary>One main level played headless by the balance run.</summary>
internal sealed record LevelOutcome(
    int Number,
    bool Won,
    bool TimedOut,
    int EnemyRoundsCleared,
    int EnemyRounds,
    int OwnRounds,
    double Seconds,
    string Lineup,
    int Deployed,
    int Survivors,
    string Cards,
    string Standing,
    IReadOnlyList<string> Errors);

/// <summary>
/// Plays every main level headless with a fixed seed: the lineup a player owns by then (<see cref="Progression"/>)
/// on the board in list order, the first offered card taken after each won round.
/// </summary>
internal sealed class BalanceRun
{
    // Ten minutes of game time: a battle that runs longer has stalled.
    private const int MaxFrames = 60 * 600;
    private const double Frame = 1.0 / 60;

    /// <summary>The share of random boards the first levels must be won on: a new player wins at least 4 times in 5.</summary>
    public const double TeachingShare = 0.8;

    private readonly string resources;
    private readonly cfg.Tables tables;
    private readonly int seed;
    private readonly int? placement;

    /// <param name="placement">When given, the groups stand on the level's open dots in an order drawn from this number and the seed, as a player who puts them down anyhow; otherwise all in own round 1 in list order.</param>
    public BalanceRun(string resources, cfg.Tables tables, int seed, int? placement = null)
    {
        this.resources = resources;
        this.tables = tables;
        this.seed = seed;
        this.placement = placement;
    }

    /// <summary>
    /// The table of the random-placement run: per level the battles won of all played (every seed times every
    /// placement), the share, and whether it reaches <paramref name="required"/>; then the levels that fall short.
    /// </summary>
    public static string RenderPlacements(IReadOnlyList<IReadOnlyList<LevelOutcome>> byBattle, IReadOnlyList<int> seeds, int placements, double required)
    {
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"Random placements, seeds {string.Join(",", seeds)} x {placements} placements: every owned group on an open dot in a drawn order (at least one in own round 1, as GO asks); rewards spent on level-ups."));
        text.AppendLine(FormattableString.Invariant($"Wins counts the battles won of all played; a level passes at {required:P0} or more. Stalls counts battles that reached the frame cap."));
        text.AppendLine();
        text.AppendLine($"{"No",-4}{"Wins",-10}{"Share",-8}{"Stalls",-8}{"Pass",-6}Lineup");
        var shortLevels = new List<int>();
        for (int i = 0; i < byBattle[0].Count; i++)
        {
            var o = byBattle[0][i];
            int won = byBattle.Count(run => run[i].Won);
            int stalls = byBattle.Count(run => run[i].TimedOut);
            double share = (double)won / byBattle.Count;
            bool pass = share >= required;
            if (!pass)
            {
                shortLevels.Add(o.Number);
            }

            string wins = FormattableString.Invariant($"{won}/{byBattle.Count}");
            text.AppendLine(FormattableString.Invariant($"{o.Number,-4}{wins,-10}{share,-8:P0}{stalls,-8}{(pass ? "yes" : "NO"),-6}{o.Lineup}"));
        }

        text.AppendLine();
        text.AppendLine(shortLevels.Count == 0 ? "Every level passes." : "Short of the mark: levels " + string.Join(", ", shortLevels) + ".");
        return text.ToString();
    }

    /// <summary>
    /// Every group of the player on an open dot of the board (the dots the level's column gates leave open), in an
    /// order drawn from <paramref name="draw"/>; a draw that leaves own round 1 empty is drawn again, as GO refuses it.
    /// </summary>
    public static List<BattleSingleLineData> RandomLineup(Random draw, IReadOnlyList<(int X, int Y)> openDots, IReadOnlyList<SingleLineupData> groups)
    {
        ArgumentNullException.ThrowIfNull(draw);
        bool anyFirstRound = openDots.Any(d => GameStateManager.GetMeRoundByPosX(d.X) == 1);
        while (true)
        {
            var dots = openDots.OrderBy(_ => draw.Next()).Take(groups.Count).ToList();
            var order = groups.OrderBy(_ => draw.Next()).ToList();
            var lines = order.Zip(dots, (g, d) => new BattleSingleLineData(g, d.X, d.Y)).ToList();
            if (!anyFirstRound || lines.Count == 0 || lines.Any(l => GameStateManager.GetMeRoundByPosX(l.DotX) == 1))
            {
                return lines;
            }
        }
    }

    // The dots of the placed map that the pre-battle board offers at the player's current level.
    private static List<(int X, int Y)> OpenDots()
    {
        int current = GameManager.pData.CurrentLevelId;
        int level = ConfigManager.m_tables?.LevelConfig.GetOrDefault(current)?.Id ?? current;
        var dots = BattlePreloadManager.Instance?.mapDotPositions ?? new List<PreBattle_dot_Map>();
        return dots.Where(d => d.x is >= 1 and <= 4 && !PreBattleRules.IsDotLocked(d.x, d.y, level, id => ConfigManager.m_tables?.StaticConfig.GetOrDefault(id)?.IntValue, BattleDataCenter.CurrentLineup))
            .Select(d => (d.x, d.y)).Distinct().OrderBy(d => d).ToList();
    }

    /// <summary>The table: one line per level with the first seed's battle in full and the wins over every seed.</summary>
    public static string Render(IReadOnlyList<IReadOnlyList<LevelOutcome>> bySeed, IReadOnlyList<int> seeds)
    {
        var text = new StringBuilder();
        text.AppendLine(FormattableString.Invariant($"Balance run, seeds {string.Join(",", seeds)}: each main level with the groups its earlier rewards give, all in own round 1; the first offered card is taken."));
        text.AppendLine("Rounds: enemy rounds cleared/total, own rounds used. Time: game seconds from the first spawn to the end. Alive: player soldiers left of all deployed.");
        text.AppendLine("Result, rounds, time and alive are the first seed's; Wins counts the seeds won. Lineup: kind-stage@level, w = wears a weapon.");
        text.AppendLine("Stalls counts the seeds whose battle reached the frame cap with neither side beaten; Errors the error lines the game logged over every seed.");
        text.AppendLine();
        text.AppendLine($"{"No",-4}{"Result",-8}{"Rounds",-10}{"Time",-8}{"Alive",-10}{"Wins",-8}{"Stalls",-7}{"Errors",-7}{"Lineup",-50}Cards");
        for (int i = 0; i < bySeed[0].Count; i++)
        {
            var o = bySeed[0][i];
            string result = o.TimedOut ? "stall" : o.Won ? "win" : "loss";
            string rounds = FormattableString.Invariant($"{o.EnemyRoundsCleared}/{o.EnemyRounds} o{o.OwnRounds}");
            string alive = FormattableString.Invariant($"{o.Survivors}/{o.Deployed}");
            string wins = FormattableString.Invariant($"{bySeed.Count(run => run[i].Won)}/{bySeed.Count}");
            string stalls = FormattableString.Invariant($"{bySeed.Count(run => run[i].TimedOut)}");
            string errors = FormattableString.Invariant($"{bySeed.Sum(run => run[i].Errors.Count)}");
            text.AppendLine(FormattableString.Invariant($"{o.Number,-4}{result,-8}{rounds,-10}{o.Seconds,-8:F1}{alive,-10}{wins,-8}{stalls,-7}{errors,-7}{o.Lineup,-50}{o.Cards}{o.Standing}"));
        }

        // Every stall, not only the first seed's: a battle that never ends is a fault of the tables, not a loss.
        var stalled = bySeed.SelectMany((run, s) => run.Where(o => o.TimedOut).Select(o => (Seed: seeds[s], Outcome: o))).OrderBy(x => x.Outcome.Number).ThenBy(x => x.Seed).ToList();
        text.AppendLine();
        text.AppendLine(FormattableString.Invariant($"Stalls: {stalled.Count} of {bySeed.Sum(run => run.Count)} battles."));
        foreach (var (seed, o) in stalled)
        {
            text.AppendLine(FormattableString.Invariant($"  level {o.Number} seed {seed}: enemy round {o.EnemyRoundsCleared + 1}/{o.EnemyRounds}, standing{o.Standing}"));
        }

        // Every error line the game logged, with where it came from: a battle that ends but logs an error is a fault too.
        var errorLines = bySeed.SelectMany((run, s) => run.SelectMany(o => o.Errors.Select(line => (Seed: seeds[s], o.Number, Line: line)))).ToList();
        text.AppendLine(FormattableString.Invariant($"Error lines: {errorLines.Count}."));
        foreach (var (seed, number, line) in errorLines.OrderBy(x => x.Number).ThenBy(x => x.Seed))
        {
            text.AppendLine(FormattableString.Invariant($"  level {number} seed {seed}: {line}"));
        }

        return text.ToString();
    }

    public LevelOutcome Play(int number)
    {
        string folder = Path.Combine(Path.GetTempPath(), "duneward-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = new EngineHost(new HeadlessBackend(), new EngineOptions { ResourcesRoot = resources, DataDir = folder, Fast = true, Seed = seed, NoDrawing = true });
        var results = new List<string>();
        var cards = new List<string>();
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        // The console is silenced during the run; the game's own log still reaches the table through this sink.
        Log.AddSink(Collect);
        try
        {
            Duneward.Game.DunewardGame.RegisterScenes();
            ConfigManager.m_tables = tables;
            var data = Progression.Before(tables, number);
            string lineup = string.Join(" ", data.PlayerSoldierList.Select(g => FormattableString.Invariant($"{g.MapItemId % 1000}@{g.Level}{(g.WeaponObjId > 0 ? "w" : "")}")));
            BattleResults.WinMainLevel = id => results.Add("win");
            BattleResults.FailMainLevel = id => results.Add("loss");
            BattleResults.WinBranchLevel = id => results.Add("win");
            BattleResults.BackToHub = _ => { };
            if (placement is int p)
            {
                var draw = new Random(unchecked((seed * 7919) + p));
                BattleTestDriver.LineupBuilder = () => RandomLineup(draw, OpenDots(), GameManager.pData.PlayerSoldierList);
            }

            BattleTestDriver.CardChooser = offer =>
            {
                cards.Add(offer[0].CardName);
                return offer[0];
            };

            int deployed = 0;
            var seen = new HashSet<SoldierController>();
            double? start = null;
            BattleTestDriver.StartMainLevel(LevelGate.LevelIdOf(number));
            int frames = 0;
            for (; frames < MaxFrames && results.Count == 0; frames++)
            {
                host.RunFrame(Frame);
                if (TeamManager.Instance is { } teams)
                {
                    foreach (var soldier in teams.GetTeamSoldiers(TeamSide.Left))
                    {
                        if (seen.Add(soldier))
                        {
                            deployed++;
                        }
                    }
                }

                if (start == null && GameStateManager.Instance is { currentState: GameState.Playing })
                {
                    start = GameTime.Time;
                }
            }

            var state = GameStateManager.Instance!;
            int survivors = TeamManager.Instance?.GetTeamSoldiers(TeamSide.Left).Count(s => !s.IsDead()) ?? 0;
            int enemyRounds = state.levelCfg?.EnemyInfo.Select(e => e[4]).Distinct().Count() ?? 0;
            bool won = results.FirstOrDefault() == "win";

            // A battle that stalls is told by who is still standing on each side.
            string standing = results.Count > 0 || TeamManager.Instance is not { } left ? "" :
                " [" + string.Join(" vs ", new[] { TeamSide.Left, TeamSide.Right }.Select(side => string.Join(",", left.GetTeamSoldiers(side)
                    .Where(s => !s.IsDead()).GroupBy(s => s.GetData().type).Select(g => FormattableString.Invariant($"{g.Count()} {g.Key}"))))) + "]";
            return new LevelOutcome(
                number,
                won,
                results.Count == 0,
                won ? state.CurrentEnemyRound : state.CurrentEnemyRound - 1,
                enemyRounds,
                state.CurrentMeRound,
                GameTime.Time - (start ?? GameTime.Time),
                lineup,
                Math.Max(deployed, seen.Count),
                survivors,
                string.Join(",", cards),
                standing,
                errors);
        }
        finally
        {
            Log.RemoveSink(Collect);
            host.Shutdown();
            BattleTestDriver.Uninstall();
            BattleResults.Reset();
            BattleHud.Reset();
            GameTime.TimeScale = 1;
            GameManager.GameBattleType = BattleType.None;
            GameRandom.Reseed(GameRandom.DefaultSeed);
            Directory.Delete(folder, recursive: true);
        }
    }

    public static int LastMainLevel(cfg.Tables tables)
    {
        int n = 1;
        while (tables.LevelConfig.GetOrDefault(LevelGate.LevelIdOf(n + 1)) is { Type: 0 })
        {
            n++;
        }

        return n;
    }
}
