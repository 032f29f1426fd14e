using System.Text.RegularExpressions;
using Duneward.Tools.AccessorGen;

namespace Duneward.Game.Tests.Framework;

/// <summary>
/// The screens leave the save record and the activity log to the model: no screen file assigns a field of the record,
/// edits one of its lists, calls the record's low-level grants and payments, or writes the activity log. Each
/// purchase, upgrade, claim, equip and reset is a model operation with tests of its own; a screen calls it and shows
/// the result. The screens' save points are the moments listed below, each for its reason.
/// </summary>
public partial class ScreenSaveAccessTests
{
    private static readonly string[] ScreenFolders = ["src/Duneward.Game/Scripts/GameScripts/UI", "src/Duneward.Game/UIFramework"];

    // Where a screen asks for a save itself: the record was changed by the model before, and the moment is the screen's.
    private static readonly (string File, int Count, string Why)[] SavePoints =
    [
        ("MainPanel.cs", 2, "the battle is about to start, and a tab's page has closed"),
        ("BattleEndPanel.cs", 1, "the battle's rewards have all been shown"),
        ("SettingPanel.cs", 1, "the settings closed, so a player who quits at once keeps the switches"),
    ];

    // `pData.Field = ...`, `pData.Field++`, `pData.Field += ...` (a comparison `==` is not an assignment).
    [GeneratedRegex(@"\bpData\??\.\w+(?:\.\w+)*\s*(?:=(?![=>])|\+=|-=|\+\+|--)")]
    private static partial Regex FieldAssignment();

    [GeneratedRegex(@"\bpData\??\.(?:PlayerCards|PlayerWeapons|PlayerSoldierList|PlayerPackageData|LineupData[ABC]|MissionKey|IntKeyPair|StringKeyPair|StringStringKeyPair)\??\.(?:Add|AddRange|Insert|Remove|RemoveAt|RemoveAll|Clear|Reverse|Sort)\(")]
    private static partial Regex ListEdit();

    [GeneratedRegex(@"\.(?:AddReward|AddPackageItem|TryUsePackageItem|AddCard|AddWeapon|AddSoldier|AddNewInitSoldier|ResetHero|SetStringIntDic|SetStringIntDicPlusOne|SetStringStringDic|SetIntDic|Gather_AddStringString|Gather_AddStringTime)\(")]
    private static partial Regex LowLevelCall();

    [GeneratedRegex(@"\bSaveDataJustNow\(")]
    private static partial Regex SaveCall();

    private static IEnumerable<(string Name, string Path, string[] Lines)> ScreenFiles()
    {
        string repo = AccessorGenerator.FindRepoRoot(AppContext.BaseDirectory);
        return ScreenFolders
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(repo, folder), "*.cs", SearchOption.AllDirectories))
            .Select(file => (Path.GetFileName(file), Path.GetRelativePath(repo, file), File.ReadAllLines(file)));
    }

    // Code lines only: comments may name what they do not do.
    private static IEnumerable<(int Number, string Code)> CodeLines(string[] lines) =>
        lines.Select((line, i) => (i + 1, line.Trim())).Where(l => !l.Item2.StartsWith("//", StringComparison.Ordinal));

    [Fact]
    public void no_screen_edits_the_save_record_or_writes_the_activity_log_itself()
    {
        var problems = new List<string>();
        foreach (var (_, path, lines) in ScreenFiles())
        {
            foreach (var (number, code) in CodeLines(lines))
            {
                if (FieldAssignment().IsMatch(code) || ListEdit().IsMatch(code) || LowLevelCall().IsMatch(code))
                {
                    problems.Add($"{path}:{number}: {code}");
                }
            }
        }

        Assert.True(problems.Count == 0, "screens changing the record or the log themselves:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void a_screen_saves_only_at_its_listed_save_points()
    {
        var found = ScreenFiles()
            .Select(f => (f.Name, Count: CodeLines(f.Lines).Count(l => SaveCall().IsMatch(l.Code))))
            .Where(f => f.Count > 0)
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToList();

        Assert.Equal(SavePoints.Select(p => (p.File, p.Count)).OrderBy(p => p.File, StringComparer.Ordinal), found);
    }

    [Theory]
    [InlineData("pData.LastChapterId = 5;", true)]
    [InlineData("GameManager.pData.CurrentLevelId++;", true)]
    [InlineData("pData?.PlayerCards.Add(card);", true)]
    [InlineData("data.Gather_AddStringString(\"k\", \"v\", true);", true)]
    [InlineData("if (GameManager.pData.CurrentLevelId == FirstLevel)", false)]
    [InlineData("var card = pData.PlayerCards.Find(c => c.CardConfigId == id);", false)]
    public void the_checks_tell_an_edit_from_a_read(string code, bool edit)
    {
        Assert.Equal(edit, FieldAssignment().IsMatch(code) || ListEdit().IsMatch(code) || LowLevelCall().IsMatch(code));
    }
}
