/*
 * Starts the game on a damaged, odd or missing save in a temporary folder and checks what was
 * repaired, kept aside, logged and told to the player. The constructor swaps the game's static
 * hooks for stubs that record into logged, toasts and hubReached, and Dispose puts back the hooks
 * it saved and clears shared state. A typical test writes SavePath, runs PlayThrough (Init, main
 * scene, battle) and then reads those records and the folder. Tests of a single start-up or save
 * step call GameManager.Init and SaveDataJustNow themselves. The file has to be written before
 * Init, which is where it is read.
 */
using System.Text;
using System.Text.Json.Nodes;
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Duneward.Engine.Time;
using Duneward.Game.Tests.Content;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Startup;

/// <summary>
/// Broken saves on the shipped campaign: each one is repaired (every repair with its log line) or kept aside, and the
/// run then reaches the hub and plays a battle without an exception.
/// </summary>
public sealed class BrokenSaveTests : IDisposable
{
    /// <summary>
    /// The cases below alter these groups with Replace on the exact text, spacing included. A
    /// changed space would make a Replace match nothing and leave the group sound.
    /// </summary>
    private const string Group1 = """{"IsTop": false, "ObjId": 1, "MapItemId": 200100101, "Level": 1, "WeaponObjId": 0, "LastGatherTime": 1798360000, "CustomName": null, "HeroId": 0, "IsMaxLv": false}""";
    private const string Group2 = """{"IsTop": false, "ObjId": 2, "MapItemId": 200100101, "Level": 7, "WeaponObjId": 0, "LastGatherTime": 1798360000, "CustomName": null, "HeroId": 0, "IsMaxLv": false}""";

    /// <summary>
    /// A folder of its own for each test instance, so kept files can be counted without meeting
    /// those of another test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "duneward-badsave-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the real hooks before the
    /// stubs go in; Dispose writes them back.
    /// </summary>
    private readonly Func<PanelName, object?, Action<PanelBase?>?, bool, PanelBase?> savedOpen = UIManager.OpenScreen;
    private readonly Action<string> savedPop = SaveNotice.Show;
    private readonly Action<int, Action?> savedChat = UIManager.PlayChat;
    private readonly Action savedMap = GameStart.BuildCampMap;
    private readonly Action savedBgm = GameStart.PlayMainBgm;
    private readonly Action<string, string, bool> savedPutAside = GameManager.PutAside;
    private readonly List<(LogLevel Level, string Text)> logged = new();
    private readonly List<string> toasts = new();
    /// <summary>
    /// Set by the stubbed PlayMainBgm, so reaching the hub means that the main scene got as far as
    /// asking for its music.
    /// </summary>
    private bool hubReached;

    public BrokenSaveTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, ResourcesRoot = ShippedContent.ResourcesRoot, Fast = true, Seed = 5 });
        // A fixed clock makes the names of kept files predictable: 09:30:05 becomes the 093005 at
        // the end of the stamp.
        GameClock.Provider = () => new DateTime(2026, 12, 27, 9, 30, 5, DateTimeKind.Local);
        // The record, the tables and the failure are static, so they are cleared to make Init
        // start from the files rather than from an earlier test.
        GameManager.pData = null!;
        GameManager.TableLoadFailure = null;
        GameManager.DataFolderPath = () => DataFolder.Root;
        ConfigManager.m_tables = null!;
        SaveNotice.Reset();
        SaveNotice.Show = toasts.Add;
        UIManager.OpenScreen = (_, _, _, _) => null;
        // Finishes the chat at once; a stub that dropped onFinish would leave whatever waits for
        // the chat waiting.
        UIManager.PlayChat = (_, onFinish) => onFinish?.Invoke();
        GameStart.BuildCampMap = () => { };
        GameStart.PlayMainBgm = () => hubReached = true;
        Log.AddSink(Collect);
        DunewardGame.RegisterScenes();
    }

    private string SavePath => Path.Combine(folder, "DunewardSave.json");

    /// <summary>
    /// Evaluated anew on each enumeration, so after logged is cleared it yields only the repairs of
    /// the next start. The prefix is cut off, which lets the cases name just the repair.
    /// </summary>
    private IEnumerable<string> Repairs => logged.Where(l => l.Text.StartsWith("存档修复：", StringComparison.Ordinal)).Select(l => l.Text["存档修复：".Length..]);

    public void Dispose()
    {
        BattleTestDriver.Uninstall();
        // Removing by method name works because two delegates to the same method of the same
        // instance are equal.
        Log.RemoveSink(Collect);
        host.Shutdown();
        UIManager.OpenScreen = savedOpen;
        SaveNotice.Show = savedPop;
        UIManager.PlayChat = savedChat;
        GameStart.BuildCampMap = savedMap;
        GameStart.PlayMainBgm = savedBgm;
        GameManager.PutAside = savedPutAside;
        BattleResults.Reset();
        BattleHud.Reset();
        GameTime.TimeScale = 1;
        GameManager.pData = null!;
        GameManager.GameBattleType = BattleType.None;
        GameManager.SpecialLevel = -1;
        GameManager.TableLoadFailure = null;
        ConfigManager.m_tables = null!;
        ConfigManager.m_jsonTextList.Clear();
        SaveNotice.Reset();
        GameClock.Provider = null;
        GameRandom.Reseed(GameRandom.DefaultSeed);
        // The folder goes last, after the host that uses it has been shut down.
        Directory.Delete(folder, recursive: true);
    }

    // Each case: members written over a sound save, and the start of every repair line it must log (and no other).
    public static TheoryData<string, string, string[]> BrokenSaves => new()
    {
        { "a null key/value entry", """{"StringKeyPair": [null]}""", new[] { "StringKeyPair[0] 是 null" } },
        { "a null hero group", $$"""{"PlayerSoldierList": [null, {{Group2}}]}""", new[] { "PlayerSoldierList[0] 是 null" } },
        { "a null lineup slot", """{"LineupDataA": [null, {"objId": 2, "DotX": 1, "DotY": 1}]}""", new[] { "LineupDataA[0] 是 null" } },
        { "an owned list given as null", """{"PlayerCards": null, "PlayerWeapons": null}""", new[] { "PlayerWeapons 为 null", "PlayerCards 为 null" } },
        { "an unknown hero kind", $$"""{"PlayerSoldierList": [{{Group1.Replace("200100101", "200199999")}}, {{Group2}}]}""", new[] { "英雄队伍 1 的 MapItemId 200199999 不是英雄" } },
        { "a monster as a hero", $$"""{"PlayerSoldierList": [{{Group1.Replace("200100101", "200101001")}}, {{Group2}}]}""", new[] { "英雄队伍 1 的 MapItemId 200101001 不是英雄" } },
        { "a negative item count", """{"PlayerPackageData": [{"PackageConfigId": 600100001, "Count": -50}]}""", new[] { "物品 600100001 的数量 -50 小于 0" } },
        { "unknown item, card and weapon ids", """{"PlayerPackageData": [{"PackageConfigId": 600199999, "Count": 5}], "PlayerCards": [{"CardConfigId": 800199999, "CardLv": 1, "CustomPower": 0}], "PlayerWeapons": [{"WeaponConfigId": 700199999, "objId": 10002, "WeaponLv": 1}]}""", new[] { "武器 10002 的 WeaponConfigId 700199999 不存在", "物品 600199999 不存在", "卡牌 800199999 不存在" } },
        { "duplicate hero object ids", $$"""{"PlayerSoldierList": [{{Group1}}, {{Group2.Replace("\"ObjId\": 2", "\"ObjId\": 1")}}], "LineupDataA": []}""", new[] { "英雄队伍 ObjId 1 重复或无效，改为 3" } },
        { "a hero level beyond its kind", $$"""{"PlayerSoldierList": [{{Group1.Replace("\"Level\": 1", "\"Level\": 500")}}, {{Group2}}]}""", new[] { "英雄队伍 1 的 Level 500 超出范围" } },
        { "a level without a row", """{"CurrentLevelId": 500199999}""", new[] { "CurrentLevelId 500199999 不是主线关卡" } },
        { "a branch level as the next main level", """{"CurrentLevelId": 500102001}""", new[] { "CurrentLevelId 500102001 不是主线关卡" } },
        { "duplicate weapons and a missing worn weapon", $$"""{"PlayerWeapons": [{"WeaponConfigId": 700100001, "objId": 10002, "WeaponLv": 19}, {"WeaponConfigId": 700100001, "objId": 10002, "WeaponLv": 0}], "PlayerSoldierList": [{{Group1.Replace("\"WeaponObjId\": 0", "\"WeaponObjId\": 10009")}}, {{Group2}}]}""", new[] { "WeaponNewObjId 0 低于", "武器 10002 的 WeaponLv 19 超出范围", "武器 10002 的 WeaponLv 0 超出范围", "武器 objId 10002 重复或无效，改为 10003", "英雄队伍 1 的武器 10009 不存在" } },
        { "duplicate cards out of range", """{"PlayerCards": [{"CardConfigId": 800100001, "CardLv": 99, "CustomPower": -3}, {"CardConfigId": 800100001, "CardLv": 1, "CustomPower": 0}]}""", new[] { "卡牌 800100001 重复", "卡牌 800100001 的 CardLv 99 超出范围", "卡牌 800100001 的 CustomPower -3 超出范围" } },
        { "unknown and null mission flags", """{"MissionKey": [null, 999, 101]}""", new[] { "MissionKey[0] 是 null", "MissionKey 999 不存在" } },
        { "negative counters", """{"MapItemObjId": -4, "IntKeyPair": [{"Key": 600400001, "Value": -2}], "LastChapterId": -1}""", new[] { "MapItemObjId -4 低于", "IntKeyPair 600400001 的值 -2 小于 0", "LastChapterId -1 超出范围" } },
        { "a lineup slot of a group not owned", """{"LineupDataB": [{"objId": 77, "DotX": 1, "DotY": 1}]}""", new[] { "LineupDataB 里的队伍 77 不存在" } },
    };

    [Theory]
    [MemberData(nameof(BrokenSaves))]
    public void a_broken_save_is_repaired_with_a_line_per_repair_and_the_game_reaches_the_hub_and_a_battle(string label, string members, string[] repairs)
    {
        // Starts from a sound save so that the members of the case are the only difference between
        // rows.
        var save = JsonNode.Parse(FixtureText("save-at-30fps.json"))!.AsObject();
        foreach (var (name, value) in JsonNode.Parse(members)!.AsObject())
        {
            // A JsonNode can have only one parent, so assigning the parsed value without a clone
            // would throw. A JSON null arrives as a C# null and is written back as null.
            save[name] = value?.DeepClone();
        }

        File.WriteAllText(SavePath, save.ToJsonString());

        PlayThrough();

        var lines = Repairs.ToList();
        // The count is checked before the loop, so an extra repair fails the case and the indexes
        // below stay in range; the message lists what was logged.
        Assert.True(lines.Count == repairs.Length, $"{label}: repairs logged: {string.Join(" | ", lines)}");
        for (int i = 0; i < repairs.Length; i++)
        {
            // Only the start of a line is compared, which leaves the wording after it free, such
            // as the value a repair chose.
            Assert.True(lines[i].StartsWith(repairs[i], StringComparison.Ordinal), $"{label}: repair {i} was {lines[i]}");
        }

        Assert.True(File.Exists(SavePath), label);
        if (DropsThings.Contains(label))
        {
            // What a repair deletes is kept in the file as it was, and the player hears of it.
            var kept = Path.Combine(folder, "DunewardSave-repaired-20261227-093005.json");
            Assert.Equal(save.ToJsonString(), File.ReadAllText(kept));
            Assert.Equal(new[] { kept }, Directory.GetFiles(folder, "DunewardSave-*"));
            Assert.StartsWith("存档修复删除了：", Assert.Single(toasts));
        }
        else
        {
            // A repair that loses nothing the player owned must leave no copy and show no toast.
            Assert.Empty(Directory.GetFiles(folder, "DunewardSave-*"));
            Assert.Empty(toasts);
        }
    }

    /// <summary>
    /// Entries must match the labels in BrokenSaves exactly, as they choose the branch of the
    /// check. Dropped null entries, mission flags and lineup slots are not listed, and neither are
    /// the duplicate weapons, since both of those are kept under different ids.
    /// </summary>
    private static readonly HashSet<string> DropsThings = new() { "an unknown hero kind", "a monster as a hero", "unknown item, card and weapon ids", "duplicate cards out of range" };

    [Fact]
    public void a_repair_that_drops_things_keeps_the_file_once_names_what_went_and_the_next_start_repairs_nothing()
    {
        var save = JsonNode.Parse(FixtureText("save-at-30fps.json"))!.AsObject();
        // The known item beside the unknown one shows that the toast names only what was dropped.
        save["PlayerPackageData"] = JsonNode.Parse("""[{"PackageConfigId": 600199999, "Count": 5}, {"PackageConfigId": 600100001, "Count": 40}]""");
        save["PlayerCards"] = JsonNode.Parse("""[{"CardConfigId": 800199999, "CardLv": 1, "CustomPower": 0}]""");
        File.WriteAllText(SavePath, save.ToJsonString());

        PlayThrough();

        var kept = Path.Combine(folder, "DunewardSave-repaired-20261227-093005.json");
        Assert.Equal(save.ToJsonString(), File.ReadAllText(kept));
        Assert.Equal(new[] { "存档修复删除了：物品 600199999 ×5、卡牌 800199999。修复前的原文件已另存为 " + kept }, toasts);

        // Writes the repaired record over the damaged file, so the second Init reads a sound save.
        // The lists are cleared first because they keep adding up across starts.
        GameManager.SaveDataJustNow();
        toasts.Clear();
        logged.Clear();
        GameManager.Init();
        Assert.Empty(Repairs);
        Assert.Empty(toasts);
        // Still the one copy from the first start: a start without repairs adds none.
        Assert.Single(Directory.GetFiles(folder, "DunewardSave-*"));
    }

    [Fact]
    public void an_unreadable_save_whose_move_is_refused_is_copied_under_a_free_name_and_its_bytes_survive_the_new_game()
    {
        File.WriteAllText(SavePath, "{ broken");

        // The dated name is taken by a folder, and the folder refuses every rename.
        var taken = Path.Combine(folder, "DunewardSave-unreadable-20261227-093005.json");
        Directory.CreateDirectory(taken);
        // The hook is asked to move first and to copy after that fails. Throwing only for a move
        // forces the copy, and File.Copy without overwrite would itself fail on a name already
        // taken, so the free name ending in -2 has to be found beforehand.
        GameManager.PutAside = (from, to, move) =>
        {
            if (move)
            {
                throw new IOException("Operation not permitted");
            }

            File.Copy(from, to);
        };

        PlayThrough();

        var copy = Path.Combine(folder, "DunewardSave-unreadable-20261227-093005-2.json");
        Assert.Equal("{ broken", File.ReadAllText(copy));
        Assert.True(Directory.Exists(taken));
        Assert.Equal(new[] { "存档无法读取，原文件已另存为 " + copy + "，已开始新游戏" }, toasts);
        Assert.Equal(PlayerData.FirstLevelId, GameManager.pData.CurrentLevelId);
    }

    /// <summary>
    /// Calls Init alone, because PlayThrough demands that no load failure is set.
    /// </summary>
    [Fact]
    public void an_unreadable_save_that_can_be_neither_moved_nor_copied_stops_on_the_card_naming_it_and_is_never_written()
    {
        File.WriteAllText(SavePath, "{ broken");
        GameManager.PutAside = (_, _, _) => throw new UnauthorizedAccessException("Read-only folder");

        GameManager.Init();

        Assert.Equal(SavePath, GameManager.TableLoadFailure?.File);
        Assert.Contains(SavePath, string.Join("\n", Duneward.Game.Boot.StartupFailureCard.Lines));
        // Saving has to be refused while the failure stands, or a new record would replace the
        // only copy of the player's file.
        Assert.False(GameManager.SaveDataJustNow());
        Assert.Equal("{ broken", File.ReadAllText(SavePath));
        Assert.Empty(Directory.GetFiles(folder, "DunewardSave-*"));
    }

    public static TheoryData<string> OddSaves => new() { "fifo", "link to a device", "link to a fifo", "over 64 MB", "folder" };

    /// <summary>
    /// Opening a fifo with no writer blocks and /dev/zero has no end, so for those rows a loader
    /// that tried to read the save would hang rather than fail an assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddSaves))]
    public void a_save_that_is_no_plain_file_or_is_too_large_is_kept_aside_unread_and_a_new_game_starts(string odd)
    {
        var fifo = Path.Combine(folder, "pipe");
        switch (odd)
        {
            case "fifo":
                MakeFifo(SavePath);
                break;
            case "link to a device":
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case "link to a fifo":
                MakeFifo(fifo);
                File.CreateSymbolicLink(SavePath, fifo);
                break;
            case "over 64 MB":
                using (var big = new FileStream(SavePath, FileMode.CreateNew))
                {
                    // Sets the length to one byte over the limit without writing any content. The
                    // using block closes the file before the game starts.
                    big.SetLength(GameManager.MaxSaveBytes + 1);
                }

                break;
            case "folder":
                Directory.CreateDirectory(SavePath);
                break;
        }

        PlayThrough();

        var kept = Path.Combine(folder, "DunewardSave-unreadable-20261227-093005.json");
        // Path.Exists accepts a folder or a pipe as well as a plain file, and LinkTarget looks at
        // the link itself, so a kept link counts whatever it points to.
        Assert.True(Path.Exists(kept) || new FileInfo(kept).LinkTarget != null, odd);
        Assert.Equal(new[] { "存档无法读取，原文件已另存为 " + kept + "，已开始新游戏" }, toasts);
        // By now SavePath is a plain file holding the new game, so what stood there was moved away
        // rather than written through.
        Assert.Equal(PlayerData.FirstLevelId, (int)JsonNode.Parse(File.ReadAllText(SavePath))!["CurrentLevelId"]!);
        Assert.Contains(logged, l => l.Text.StartsWith("读取存档失败: 存档", StringComparison.Ordinal));
    }

    [Fact]
    public void a_folder_where_the_temporary_file_goes_is_moved_aside_once_and_saves_go_through()
    {
        GameManager.Init();
        // A folder under the temporary name blocks the file that a save writes there; the text
        // inside shows later that the folder was moved and not emptied.
        Directory.CreateDirectory(SavePath + ".tmp");
        File.WriteAllText(Path.Combine(SavePath + ".tmp", "inside.txt"), "kept");

        Assert.True(GameManager.SaveDataJustNow());
        // The second save finds the name free, which is why one log line and one directory are
        // expected after two saves.
        Assert.True(GameManager.SaveDataJustNow());

        Assert.Equal("kept", File.ReadAllText(Path.Combine(SavePath + ".tmp-folder", "inside.txt")));
        Assert.Single(Directory.GetDirectories(folder));
        Assert.Single(logged, l => l.Text.StartsWith("A folder stood where", StringComparison.Ordinal));
        Assert.Empty(toasts);
    }

    [Fact]
    public void a_log_file_that_stopped_before_any_screen_is_told_once_at_start_up_and_a_later_stop_at_the_next_save()
    {
        // Reported before Init, so it has to be held back: no toast may appear yet.
        GameManager.TellLogStopped("/data/duneward.log", "No space left on device");
        Assert.Empty(toasts);

        GameManager.Init();
        // The same report again, followed by a save, must not produce a second toast.
        GameManager.TellLogStopped("/data/duneward.log", "No space left on device");
        Assert.True(GameManager.SaveDataJustNow());

        Assert.Equal(new[] { "日志文件无法写入，本次运行不再记录日志（No space left on device）：/data/duneward.log" }, toasts);

        // A stop reported from another thread in the middle of a frame waits for the next save point.
        GameManager.TellLogStopped("/data/duneward.log", "Input/output error");
        Assert.Single(toasts);
        Assert.True(GameManager.SaveDataJustNow());
        Assert.Equal(2, toasts.Count);
    }

    [Fact]
    public void an_unreadable_prefs_file_is_told_as_an_unreadable_save_is()
    {
        // The host already exists at this point, so the settings have to be read after this write
        // for the toast to appear.
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{ not json");

        GameManager.Init();

        var kept = Assert.Single(Directory.GetFiles(folder, Prefs.FileName + ".unreadable-*"));
        Assert.Equal(new[] { "设置文件无法读取，原文件已另存为 " + kept + "，设置已恢复默认" }, toasts);
    }

    [Fact]
    public void a_prefs_file_that_is_a_fifo_is_kept_aside_unread()
    {
        // As with a fifo in place of the save, reading it would block, so finishing at all is part
        // of the check.
        MakeFifo(Path.Combine(folder, Prefs.FileName));

        GameManager.Init();

        Assert.Single(Directory.GetFiles(folder, Prefs.FileName + ".unreadable-*"));
        Assert.Single(toasts);
    }

    /// <summary>
    /// Runs the system's mkfifo command. ExitCode can be read only after the process has ended, and
    /// checking it stops the test here if no pipe was made.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var made = System.Diagnostics.Process.Start("mkfifo", path)!;
        made.WaitForExit();
        Assert.Equal(0, made.ExitCode);
    }

    [Fact]
    public void a_save_the_game_wrote_loads_without_a_repair()
    {
        File.WriteAllText(SavePath, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Model", "played-save.json")));

        PlayThrough();

        Assert.Empty(Repairs);
        Assert.Empty(toasts);
    }

    [Fact]
    public void a_file_without_members_gets_the_first_level_and_a_starting_group()
    {
        File.WriteAllText(SavePath, "{}");

        PlayThrough();

        // Whole lines are compared here, including the chosen values: a missing level reads as 0
        // and becomes the first level, and an empty group list gets group 1.
        Assert.Equal(new[] { "CurrentLevelId 0 不是主线关卡，改为 500100001", "没有英雄队伍，补上初始队伍 1" }, Repairs);
        Assert.Equal(200100101, GameManager.pData.PlayerSoldierList.Single().MapItemId);
    }

    [Fact]
    public void a_save_whose_every_group_is_unknown_is_kept_aside_and_a_new_game_starts_and_the_player_is_told_once()
    {
        // Replaces the kind in the whole text, so no group is left to keep. One unknown group
        // among others is merely dropped; with none left, the whole save is put aside.
        var text = FixtureText("save-at-30fps.json").Replace("200100101", "200199999", StringComparison.Ordinal);
        File.WriteAllText(SavePath, text);

        PlayThrough();

        var kept = Path.Combine(folder, "DunewardSave-unsound-20261227-093005.json");
        Assert.Equal(text, File.ReadAllText(kept));
        // This line is logged as an error but does not contain the word Exception, so the check in
        // PlayThrough lets it pass.
        Assert.Contains(logged, l => l.Level == LogLevel.Error && l.Text == "存档无法使用，已另存为: " + kept);
        Assert.Equal(new[] { "存档无法使用，原文件已另存为 " + kept + "，已开始新游戏" }, toasts);
        Assert.Equal(PlayerData.FirstLevelId, GameManager.pData.CurrentLevelId);
        Assert.Equal(PlayerData.FirstLevelId, (int)JsonNode.Parse(File.ReadAllText(SavePath))!["CurrentLevelId"]!);
    }

    [Fact]
    public void a_save_with_bytes_that_are_not_utf8_is_copied_aside_before_anything_rewrites_it()
    {
        var text = FixtureText("save-at-30fps.json");
        // AB is a placeholder of two one-byte letters, to be overwritten without changing the
        // length of the file.
        var bytes = Encoding.UTF8.GetBytes(text.Replace("\"CustomName\": null", "\"CustomName\": \"AB\"", StringComparison.Ordinal)).ToList();
        // Adding 1 steps over the opening quote. A character index serves as a byte index only
        // while everything before it is one byte per character.
        int at = Encoding.UTF8.GetString(bytes.ToArray()).IndexOf("\"AB\"", StringComparison.Ordinal) + 1;
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 is no continuation byte, so the pair
        // cannot be decoded.
        bytes[at] = 0xC3;
        bytes[at + 1] = 0x28;
        File.WriteAllBytes(SavePath, bytes.ToArray());

        PlayThrough();

        var kept = Path.Combine(folder, "DunewardSave-badtext-20261227-093005.json");
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        // The level is the fixture's own: bad text costs no progress, and the save is loaded
        // rather than replaced by a new game.
        Assert.Equal(500100003, GameManager.pData.CurrentLevelId);
        Assert.Equal(new[] { "存档里有损坏的文字，原文件已另存为 " + kept }, toasts);

        GameManager.SaveDataJustNow();
        // The save just made rewrote SavePath, and the copy must still hold the damaged bytes.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public void an_unreadable_save_kept_aside_is_told_once_with_where_it_went()
    {
        File.WriteAllText(SavePath, "{ broken");

        PlayThrough();

        var kept = Path.Combine(folder, "DunewardSave-unreadable-20261227-093005.json");
        Assert.Equal(new[] { "存档无法读取，原文件已另存为 " + kept + "，已开始新游戏" }, toasts);
    }

    [Fact]
    public void saves_that_fail_are_told_once_and_again_after_one_succeeded_and_the_game_goes_on()
    {
        GameManager.Init();
        File.Delete(SavePath);
        // A folder in place of the save makes the write fail without touching permissions.
        Directory.CreateDirectory(SavePath);

        Assert.False(GameManager.SaveDataJustNow());
        Assert.False(GameManager.SaveDataJustNow());
        Assert.Equal(new[] { "存档保存失败，当前进度没有保存：" + SavePath }, toasts);

        Directory.Delete(SavePath);
        // A save that succeeds re-arms the notice: two failures in a row give one toast, and the
        // failure after this success gives the second.
        Assert.True(GameManager.SaveDataJustNow());
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);
        Assert.False(GameManager.SaveDataJustNow());
        Assert.Equal(2, toasts.Count);

        // The folder still blocks the save here, so the hub is reached while saving is failing.
        SceneManager.LoadScene(DunewardGame.MainScene);
        Step(2);
        Assert.True(hubReached, "hub reached");
    }

    [Fact]
    public void a_temporary_file_left_by_an_interrupted_save_is_removed_at_start()
    {
        File.WriteAllText(SavePath, FixtureText("save-at-30fps.json"));
        // Cut off in the middle of a number, as an interrupted write would leave it. The level
        // must come from the complete save beside it.
        File.WriteAllText(SavePath + ".tmp", "{\"CurrentLevelId\": 5001");

        GameManager.Init();

        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Equal(500100003, GameManager.pData.CurrentLevelId);
        Assert.Contains(logged, l => l.Text == "已删除上次没有写完的临时文件: " + SavePath + ".tmp");
    }

    // Start-up, the hub and the first seconds of the battle of the level the record plays next.
    private void PlayThrough()
    {
        // Init comes first, since the main scene and the battle work on the record it loads; a
        // load failure ends the test here.
        GameManager.Init();
        Assert.Null(GameManager.TableLoadFailure);
        SceneManager.LoadScene(DunewardGame.MainScene);
        Step(2);
        Assert.True(hubReached, "hub reached");

        BattleTestDriver.Install();
        BattleTestDriver.StartMainLevel(GameManager.pData.CurrentLevelId);
        // Waits at most 3000 frames, which is 50 seconds of game time at 60 frames a second, and
        // stops as soon as the battle is playing. The assertion after the loop tells a start from
        // a timeout.
        for (int i = 0; i < 3000 && GameStateManager.Instance?.currentState != GameState.Playing; i++)
        {
            Step();
        }

        Assert.Equal(GameState.Playing, GameStateManager.Instance?.currentState);
        Step(300);
        // Five seconds of battle have run by now. A failed read of the save is left out, because
        // tests with unreadable files cause that line on purpose.
        var thrown = logged.Where(l => l.Level == LogLevel.Error && l.Text.Contains("Exception", StringComparison.Ordinal) && !l.Text.StartsWith("读取存档失败", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.True(thrown.Count == 0, string.Join("\n", thrown));
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Each frame advances the game by a fixed 1/60 second, so Step(300) is five seconds of
            // game time however fast the machine is.
            host.RunFrame(1.0 / 60);
        }
    }

    private static string FixtureText(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Startup", name)).TrimEnd('\n');

    private void Collect(LogLevel level, string text)
    {
        // The lock keeps the list whole when log lines arrive from more than one thread.
        lock (logged)
        {
            logged.Add((level, text));
        }
    }
}
