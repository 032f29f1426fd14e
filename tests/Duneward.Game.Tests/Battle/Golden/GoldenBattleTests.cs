using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Duneward.Game.Tests.Battle.Golden;

/// <summary>
/// Seeded battles compared with the summaries kept in Fixtures/GoldenBattles: a change in how battles play shows as
/// a difference here. When the change is meant, accept it by writing the summaries anew with
/// tools/regenerate-golden-battles.sh and commit the files it changed.
/// </summary>
public sealed class GoldenBattleTests
{
    private const string RegenerateVariable = "DUNEWARD_REGENERATE_GOLDEN";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    // Every battle map and every kind of battle, with every soldier kind on the field somewhere.
    private static readonly GoldenBattle[] Battles =
    {
        new("main-07-desert", BattleType.Main, 500100007, 21, (200100101, 12), (200100201, 10), (200100301, 8)),
        new("main-12-second-map", BattleType.Main, 500100012, 22, (200100102, 24), (200100202, 22), (200100401, 18), (200100601, 16)),
        new("main-17-second-map-three-rounds", BattleType.Main, 500100017, 23, (200100102, 30), (200100202, 30), (200100302, 26), (200100402, 26), (200100502, 24)),
        new("main-24-third-map-four-rounds", BattleType.Main, 500100024, 24, (200100103, 55), (200100203, 55), (200100303, 52), (200100403, 52), (200100503, 51), (200100603, 51)),
        new("branch-boss-101", BattleType.Branch, 500101002, 25, (200100102, 35), (200100202, 35), (200100302, 30), (200100601, 20)),
        new("branch-swarm-102", BattleType.Branch, 500102003, 26, (200100102, 35), (200100202, 35), (200100502, 30), (200100402, 30)),
        new("branch-mixed-103", BattleType.Branch, 500103002, 27, (200100103, 55), (200100204, 55), (200100304, 52), (200100404, 52), (200100504, 51), (200100604, 51)),
    };

    public static TheoryData<string> Names => new(Battles.Select(b => b.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_seeded_battle_ends_as_its_golden_summary_says(string name)
    {
        var battle = Battles.Single(b => b.Name == name);
        string played = JsonSerializer.Serialize(battle.Play(), Json);
        string file = Path.Combine(SourceFolder(), name + ".json");
        if (Environment.GetEnvironmentVariable(RegenerateVariable) == "1")
        {
            File.WriteAllText(file, played + "\n");
            return;
        }

        Assert.True(File.Exists(file), $"no golden summary {file}: write it with tools/regenerate-golden-battles.sh");
        string kept = File.ReadAllText(file).TrimEnd('\n');
        Assert.True(
            kept == played,
            $"battle {name} no longer ends as {file} says. If the change in how battles play is meant, accept it with tools/regenerate-golden-battles.sh.\nkept:\n{kept}\nplayed:\n{played}");
    }

    [Fact]
    public void The_same_battle_played_twice_in_one_process_ends_the_same()
    {
        var battle = Battles[1];
        Assert.Equal(JsonSerializer.Serialize(battle.Play(), Json), JsonSerializer.Serialize(battle.Play(), Json));
    }

    // The fixtures are read from and written to the source tree, so that a regeneration changes files git sees.
    private static string SourceFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Fixtures", "GoldenBattles"));
}
