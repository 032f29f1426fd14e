using Duneward.Engine.Rendering;
using Duneward.Game.Boot;

namespace Duneward.Game.Tests.Startup;

public class SceneEntryTests : StartupSceneTest
{
    private IEnumerable<string> Calls => Journal.Where(l => !l.StartsWith("log ", StringComparison.Ordinal) && !l.StartsWith("table ", StringComparison.Ordinal));

    [Fact]
    public void the_start_scene_opens_the_start_screen_before_it_sets_the_game_up()
    {
        Enter(DunewardGame.StartScene);

        int open = Journal.IndexOf("open StartPanel data=null onLoad=null kill=True");
        int firstTable = Journal.FindIndex(l => l.StartsWith("table ", StringComparison.Ordinal));
        // IndexOf gives -1 for a missing line, which would count as earlier than everything, hence
        // the test for open >= 0. If one of the other two is missing, its -1 fails the comparison
        // by itself.
        Assert.True(open >= 0 && open < Journal.IndexOf("log 存档不存在: " + SavePath) && open < firstTable, string.Join("\n", Journal));
        Assert.Equal(new[] { "open StartPanel data=null onLoad=null kill=True" }, Calls);
        Assert.NotNull(GameManager.pData);
        Assert.Empty(StartupFailureCard.Lines);
    }

    [Fact]
    public void entering_main_without_a_record_sets_the_game_up_and_then_runs_the_hub_steps_in_order()
    {
        // Without this file the dialogue is skipped and "chat 101" would be missing from the steps
        // below.
        WriteResource("ChatFiles/chat101.json", "{}");

        Enter(DunewardGame.MainScene);

        Assert.Equal(new[] { "reddot", "open MainPanel data=null onLoad=null kill=True", "campmap", "chat 101", "guide FirtGoBattle", "bgm" }, Calls);
        int init = Journal.IndexOf("log 新游戏已创建：第一关 500100001，金币 50");
        // Places the set-up between two of the steps, which Calls cannot show because it drops log
        // lines.
        Assert.True(Journal.IndexOf("reddot") < init && init < Journal.IndexOf("open MainPanel data=null onLoad=null kill=True"));
        Assert.True(GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame));
    }

    [Fact]
    public void entering_main_with_a_record_keeps_its_unsaved_changes_and_reads_no_file()
    {
        Enter(DunewardGame.StartScene);
        var record = GameManager.pData;
        record.AddPackageItem(600100001, 25);
        // Empties the journal so that the last check sees only what entering main adds.
        Journal.Clear();

        Enter(DunewardGame.MainScene);

        Assert.Same(record, GameManager.pData);
        // The new game's 50 coins plus the 25 added here; a record read again from the file would
        // hold 50.
        Assert.Equal(75, GameManager.pData.GetPackageItemCount(600100001));
        Assert.DoesNotContain(Journal, l => l.StartsWith("table ", StringComparison.Ordinal) || l.Contains("存档", StringComparison.Ordinal));
    }

    // Columns: dialogue file there, dialogue played to its end, hub screen open, flag already set
    //          → dialogue shown, hint shown, flag set afterwards.
    [Theory]
    [InlineData(true, true, true, false, true, true, true)]
    [InlineData(true, true, false, false, true, false, true)]
    [InlineData(true, false, true, false, true, false, false)]
    [InlineData(false, false, true, false, false, true, true)]
    [InlineData(false, false, false, false, false, false, true)]
    [InlineData(true, true, true, true, false, false, true)]
    public void the_first_entry_dialogue(bool fileThere, bool finishes, bool hubOpen, bool flagSet, bool shown, bool hinted, bool flagAfter)
    {
        if (fileThere)
        {
            WriteResource("ChatFiles/chat101.json", "{}");
        }

        FinishChats = finishes;
        HubOpens = hubOpen;
        // Creates the record before the scene is entered, so the flag can be set on it; Enter then
        // keeps that record.
        GameManager.Init();
        if (flagSet)
        {
            GameManager.pData.AddMissionKey(MissionKeyEnum.FirstEnterGame);
        }

        Enter(DunewardGame.MainScene);

        // A missing file counts as a finished dialogue: the flag is set, and the hint follows if
        // the hub is open. A dialogue that was shown but not finished gives neither. With the flag
        // already set, nothing is shown and no hint is given.
        Assert.Equal((shown, hinted, flagAfter), (Calls.Contains("chat 101"), Calls.Contains("guide FirtGoBattle"), GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame)));
        // The missing file is reported only when the dialogue was due.
        Assert.Equal(!fileThere && !flagSet, Logged.Contains("无法加载文件: chat101.json"));
        // Counts the entries, because a key added twice would still satisfy GetMission.
        Assert.Equal(flagAfter ? 1 : 0, GameManager.pData.MissionKey!.Count(k => k == MissionKeyEnum.FirstEnterGame));
    }

    [Fact]
    public void an_unfinished_first_dialogue_comes_back_on_every_entry_until_it_is_played_to_its_end()
    {
        WriteResource("ChatFiles/chat101.json", "{}");
        FinishChats = false;
        Enter(DunewardGame.MainScene);
        Enter(DunewardGame.MainScene);

        Assert.Equal(2, Calls.Count(c => c == "chat 101"));
        Assert.False(GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame));

        PendingChatFinish!.Invoke();
        Journal.Clear();
        Enter(DunewardGame.MainScene);

        Assert.True(GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame));
        Assert.DoesNotContain("chat 101", Calls);
    }

    [Fact]
    public void a_dialogue_finished_after_the_hub_closed_sets_the_flag_without_a_hint()
    {
        WriteResource("ChatFiles/chat101.json", "{}");
        FinishChats = false;
        Enter(DunewardGame.MainScene);

        // The hub panel was created in the main scene, so returning to the start scene closes it
        // while the dialogue's callback is still waiting.
        Enter(DunewardGame.StartScene);
        PendingChatFinish!.Invoke();

        Assert.DoesNotContain("guide FirtGoBattle", Calls);
        Assert.True(GameManager.pData.GetMission(MissionKeyEnum.FirstEnterGame));
    }

    [Fact]
    public void a_table_that_fails_stops_start_up_on_screen_and_main_never_opens_the_hub()
    {
        // A number in a field that must hold text, so the table fails while it is being read.
        WriteResource("Config/Jsons/mapitemconfig.json", "[{\"id\": 200100101, \"notes\": 5}]");
        LoadFont();

        Enter(DunewardGame.StartScene);

        var card = new[] { StartupFailureCard.Headline, "mapitemconfig.json", "id=200100101 字段 notes = 5", "应为文字" };
        Assert.Equal("mapitemconfig.json", GameManager.TableLoadFailure?.File);
        // The last four texts drawn are the card's, so nothing with text is drawn over it.
        Assert.Equal(card, DrawnTexts().TakeLast(4));
        Assert.Contains("游戏数据加载失败：mapitemconfig.json id=200100101 字段 notes = 5：应为文字", Logged);

        Journal.Clear();
        Enter(DunewardGame.MainScene);

        // The red dots are created before the failure is looked at; every later hub step, from
        // opening the panel to the music, is left out.
        Assert.Equal(new[] { "reddot" }, Calls);
        Assert.Contains("游戏数据加载失败，不进入主界面：mapitemconfig.json", Logged);
        Assert.Equal(card, DrawnTexts().TakeLast(4));
    }

    [Fact]
    public void a_start_that_loads_every_table_draws_no_failure()
    {
        // Needed even though nothing is expected: without a font the headline could not be drawn,
        // and its absence would prove nothing.
        LoadFont();
        Enter(DunewardGame.StartScene);

        Assert.DoesNotContain(StartupFailureCard.Headline, DrawnTexts());
    }

    [Fact]
    public void a_broken_reference_shows_its_file_row_and_field_on_the_card()
    {
        var path = Path.Combine(ResourcesDir, "Config", "Jsons", "mapitemconfig.json");
        // Two names are pointed at text rows that do not exist, which gives the count of 2 below.
        var text = File.ReadAllText(path).Replace("\"nameId\": 100101011,", "\"nameId\": 100999999,", StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace("\"nameId\": 100101012,", "\"nameId\": 100999998,", StringComparison.Ordinal));
        LoadFont();

        Enter(DunewardGame.StartScene);

        var failure = GameManager.TableLoadFailure!;
        // With more than one problem, the card's last line gives their number and refers to the
        // log, where a single problem shows its own description.
        Assert.Equal(new[] { StartupFailureCard.Headline, failure.File, failure.Place!, "共 2 处问题，详见日志" }, DrawnTexts().TakeLast(4));
        Assert.Equal(("mapitemconfig.json", 2), (failure.File, failure.Count));
        Assert.StartsWith("id=", failure.Place, StringComparison.Ordinal);
        // Of the two problems, the card shows the one with 100999999.
        Assert.EndsWith("字段 nameId = 100999999", failure.Place, StringComparison.Ordinal);
    }

    /// <summary>
    /// Collects the texts in the order of the draw commands, so the end of the array is what was
    /// drawn last.
    /// </summary>
    private string[] DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var command in Host.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Text != null)
            {
                texts.Add(command.Text);
            }
        }

        return texts.ToArray();
    }
}
