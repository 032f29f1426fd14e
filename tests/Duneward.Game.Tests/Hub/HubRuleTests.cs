/*
 * Checks the hub's rules in two layers: HubRuleTests calls the text, fill and lock functions
 * directly, and HubScreenTests runs the real screens in a HubScope. Most screen tests go through
 * AtLevel, which writes a prepared save and restarts into the hub, so what they see has passed
 * through saving and loading. Results are read from the panels, from the toasts, hints and log
 * lines the scope collects, and from its save count, which is itself taken from log lines. Panels,
 * player data and settings are static, so each scope must be disposed before another test builds
 * one.
 */
using Duneward.Engine.Storage;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Hub;

public class HubRuleTests
{
    /// <summary>
    /// A tab is locked while the current level is below its gate: 500100003 against 500100004 is
    /// locked, while reaching the gate exactly already opens it.
    /// </summary>
    [Theory]
    [InlineData(500100004, 500100004, false)]
    [InlineData(500100003, 500100004, true)]
    [InlineData(500100012, 500100004, false)]
    public void a_tab_opens_on_the_level_its_gate_names(int current, int gate, bool locked) =>
        Assert.Equal(locked, LevelGate.IsHubTabLocked(gate, current));

    /// <summary>
    /// The fill is now divided by max, so 15 of 20 gives 0.75. The 0/0 row guards the division: it
    /// must give an empty bar, not NaN.
    /// </summary>
    [Theory]
    [InlineData(15, 20, "15/20", 0.75f)]
    [InlineData(20, 20, "20/20", 1f)]
    [InlineData(0, 0, "0/0", 0f)]
    public void the_people_counter_shows_now_over_max_and_an_empty_army_an_empty_bar(int now, int max, string text, float fill)
    {
        Assert.Equal(text, HubRules.PeopleText(now, max));
        Assert.Equal(fill, HubRules.PeopleFill(now, max));
    }

    /// <summary>
    /// The second row has two placeholders, so replacing just the first would fail; a template
    /// without one must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("英雄等级上限：[a]", 8, "英雄等级上限：8")]
    [InlineData("[a]级到[a]级", 12, "12级到12级")]
    [InlineData("没有占位", 3, "没有占位")]
    public void the_level_cap_replaces_every_placeholder(string template, int cap, string shown) =>
        Assert.Equal(shown, HubRules.LevelCapText(template, cap));

    [Fact]
    public void the_version_line_is_the_prefix_directly_followed_by_the_version() =>
        Assert.Equal("version:v0.1", SettingPanel.VersionText("v0.1"));
}

/// <summary>The hub, the start and settings screens on the game's own templates over a save written for the test.</summary>
public class HubScreenTests
{
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";

    /// <summary>
    /// Builds a save at the given level and opens the hub on it. The first start, made by the
    /// HubScope constructor, supplies the player data to edit; change runs after the level is set,
    /// so it can add to or override it.
    /// </summary>
    private static HubScope AtLevel(int level, Action<PlayerData>? change = null)
    {
        var game = new HubScope();
        Prefs.SetInt("PrivaceSet", 1);
        GameManager.pData.CurrentLevelId = level;
        change?.Invoke(GameManager.pData);
        // Must come before Restart, which sets pData to null: edits that were not written to the
        // folder would be lost.
        GameManager.SaveDataJustNow();
        // Entering "Main" directly skips the start screen, so no button has to be pressed there.
        game.Restart("Main");
        Assert.True(game.RunUntil(() => game.IsOpen(PanelName.MainPanel)), "hub opened");
        return game;
    }

    // Stored consent → check mark shown and the game enterable; the privacy screen and the services follow the same rule.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void one_consent_rule_for_the_check_mark_the_privacy_screen_the_services_and_the_start_button(int? stored, bool given)
    {
        using var game = new HubScope();
        // The null row writes nothing, which tests a missing entry separately from a stored 0.
        if (stored is int value)
        {
            Prefs.SetInt("PrivaceSet", value);
        }

        // The constructor has already started the game without consent, so a second start is
        // needed for the stored value to be read from the beginning.
        game.Restart();
        var start = game.Find<StartPanel>(PanelName.StartPanel)!;

        Assert.Equal(given, start.privacyTglGo!.ActiveSelf);
        Assert.Equal(!given, game.IsOpen(PanelName.PrivacyPanel));
        Assert.Equal(given, AdManager.Instance!.SdkStarted);
        Assert.Equal(given, Platform.Instance!.CurrentAntiCheck != null);
        start.ClickStart();
        Assert.Equal(!given, game.Toasts.Contains(StartPanel.NeedConsentText));
    }

    [Fact]
    public void the_services_start_once_however_often_the_start_screen_refreshes_or_consent_is_given_again()
    {
        using var game = new HubScope();
        game.Click("PrivacyPanel/BoxContainer/yesBtn");
        game.Step();
        // Pressing the toggle has to bring the privacy screen back, since the next click fails if
        // its yes button cannot be reached.
        game.Click("StartPanel/Bg/PrivacyToggle");
        game.Click("PrivacyPanel/BoxContainer/yesBtn");
        game.Step();
        game.Find<StartPanel>(PanelName.StartPanel)!.Refresh(null);

        Assert.Equal(1, game.Logs.Count(l => l.Text.StartsWith("模拟广告服务已启动", StringComparison.Ordinal)));
        Assert.Equal(1, game.Logs.Count(l => l.Text.StartsWith("统计已启动", StringComparison.Ordinal)));
    }

    [Fact]
    public void a_second_tap_on_start_loads_the_hub_once()
    {
        using var game = new HubScope();
        game.Click("PrivacyPanel/BoxContainer/yesBtn");
        int loads = 0;
        // Counts loads of "Main" alone, so a load of some other scene cannot disturb the result.
        Action<Duneward.Engine.Core.Scene> count = scene => loads += scene.Name == "Main" ? 1 : 0;
        Duneward.Engine.Core.SceneManager.SceneLoaded += count;
        try
        {
            var start = game.Find<StartPanel>(PanelName.StartPanel)!;
            // Both calls happen with no frame between them, before the scene change can take the
            // start screen away. Calling the method directly also bypasses anything that would
            // cover the button.
            start.ClickStart();
            start.ClickStart();
            game.Step(3);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests, so it is
            // removed even when the body throws.
            Duneward.Engine.Core.SceneManager.SceneLoaded -= count;
        }

        Assert.Equal(1, loads);
    }

    /// <summary>
    /// The four flags mean locked. One level opens the hero tab at 500100002 and the next opens the
    /// train tab at 500100003; by 500100012 the other two are open as well.
    /// </summary>
    [Theory]
    [InlineData(500100001, true, true, true, true)]
    [InlineData(500100002, false, true, true, true)]
    [InlineData(500100003, false, false, true, true)]
    [InlineData(500100012, false, false, false, false)]
    public void the_tabs_show_their_locks_by_the_level_gates(int level, bool hero, bool train, bool challenge, bool shop)
    {
        using var game = AtLevel(level);
        var hub = game.Hub;

        Assert.Equal((hero, train, challenge, shop), (hub.heroLockBool, hub.bagLockBool, hub.brachLockBool, hub.shopLockBool));
        // Despite their names, heroLockTxt and heroLockGo, like shopLockGo below, are active when
        // the tab is unlocked; heroLock and shopLock are the nodes shown while it is locked.
        Assert.Equal((hero, !hero, !hero), (hub.heroLock!.Node.ActiveSelf, hub.heroLockTxt!.Node.ActiveSelf, hub.heroLockGo!.Node.ActiveSelf));
        Assert.Equal((shop, !shop), (hub.shopLock!.Node.ActiveSelf, hub.shopLockGo!.Node.ActiveSelf));
    }

    [Fact]
    public void an_open_tab_whose_screen_is_not_built_saves_and_shows_an_empty_page_with_a_log_line()
    {
        using var game = AtLevel(500100012);
        int saves = game.Saves;

        // Every tab's screen is built now: the bag, given a class that is no sub-view, stands for one that is not.
        ScreenClasses.WidgetOverrides[WidgetName.BagWidget] = typeof(NotASubView);
        try
        {
            game.Click(Tabs + "tabTrainBg");

            Assert.Equal(saves + 1, game.Saves);
            Assert.True(game.Hub.m_Image_emptyTip!.Node.ActiveInHierarchy);
            Assert.Contains(game.Logs, l => l.Text.Contains("子界面尚未实现，显示空白页：BagWidget", StringComparison.Ordinal));
            game.Click(Tabs + "tabBattleBg");
            Assert.False(game.Hub.m_Image_emptyTip.Node.ActiveInHierarchy);
            // Two saves in total: one for opening the empty page and one for returning to the home
            // tab.
            Assert.Equal(saves + 2, game.Saves);
        }
        finally
        {
            // The override table is static, so the entry is taken out even if an assertion above
            // fails.
            ScreenClasses.WidgetOverrides.Remove(WidgetName.BagWidget);
        }
    }

    public sealed class NotASubView : Duneward.Engine.Core.Behaviour
    {
    }

    [Theory]
    [InlineData("tabEquipementBg")]
    [InlineData("tabTrainBg")]
    [InlineData("tabBranchBg")]
    [InlineData("tabShopBg")]
    public void a_tab_page_covers_the_camps_banner_go_settings_and_codex_and_the_home_tab_brings_them_back(string tab)
    {
        using var game = AtLevel(500100012);
        var hub = game.Hub;
        var camp = new[] { hub.GoBtn!.Node, hub.settingBtn!.Node, hub.quesBtn!.Node, hub.lvTxt!.Node };
        // Checked before the tab is pressed, so that the hidden state below is proved to come from
        // the press.
        Assert.All(camp, n => Assert.True(n.ActiveInHierarchy, n.Name));

        game.Click(Tabs + tab);
        Assert.All(camp, n => Assert.False(n.ActiveInHierarchy, n.Name));

        game.Click(Tabs + "tabBattleBg");
        Assert.All(camp, n => Assert.True(n.ActiveInHierarchy, n.Name));
    }

    [Fact]
    public void the_header_shows_the_counts_and_the_level_its_name_and_cap()
    {
        using var game = AtLevel(500100002, record =>
        {
            record.AddPackageItem(600100001, 1234);
            record.AddPackageItem(600100109, 56);
        });
        var hub = game.Hub;
        var level = ConfigManager.m_tables.LevelConfig.Get(500100002);

        // The coin text is the 50 a new game starts with plus the 1234 added above, giving 1284.
        // The other count starts from nothing, so it shows 56.
        Assert.Equal(("1284", "56"), (hub.header!.coinTxt!.Content, hub.header.expTxt!.Content));
        Assert.Equal(ConfigManager.GetLanguage(level.NameId), hub.lvTxt!.Content);
        Assert.Equal("英雄等级上限：" + level.LvMaxLimit, hub.lvLimitTxt!.Content);
        Assert.Equal(1f, hub.header.peopleBar!.FillAmount);

        // Level 2 asks for the hero-tab hint at every refresh until the hero tab was pressed once.
        Assert.Contains(MissionKeyEnum.FirstClickHero, game.Hints);
    }

    [Theory]
    [InlineData(MissionKeyEnum.FirtGoBattle, false, true)]
    [InlineData(MissionKeyEnum.FirstClickHero, false, true)]
    [InlineData(MissionKeyEnum.FirstClickHeroUp, false, false)]
    [InlineData(MissionKeyEnum.FirtGoBattle, true, false)]
    public void show_guild_asks_for_the_hint_of_the_two_hub_keys_unless_already_done(MissionKeyEnum key, bool done, bool asked)
    {
        using var game = AtLevel(500100003);
        if (done)
        {
            GameManager.pData.AddMissionKey(key);
        }

        // Opening the hub may already have asked for hints; clearing them leaves just what
        // ShowGuild requests.
        game.Hints.Clear();
        game.Hub.ShowGuild(key);

        Assert.Equal(asked, game.Hints.Contains(key));
    }

    [Fact]
    public void a_failed_save_is_told_once_until_a_save_succeeds_again()
    {
        using var game = AtLevel(500100012);
        var told = new List<string>();
        SaveNotice.Show = told.Add;
        // Points the data folder at the save file itself. A file cannot serve as a folder, so the
        // following saves fail without touching permissions.
        GameManager.DataFolderPath = () => game.SavePath;

        game.Click(Tabs + "tabBattleBg");
        game.Click(Tabs + "tabBattleBg");
        Assert.Single(told);
        Assert.Contains("存档保存失败", told[0], StringComparison.Ordinal);

        GameManager.DataFolderPath = () => game.Folder;
        game.Click(Tabs + "tabBattleBg");
        GameManager.DataFolderPath = () => game.SavePath;
        game.Click(Tabs + "tabBattleBg");
        // Two failures in a row gave one notice; the successful save in between re-armed it, so
        // the third failure gives the second.
        Assert.Equal(2, told.Count);
    }

    // Stored value (null: no entry) → switch shown on; opening the screen runs no handler.
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void each_switch_opens_as_stored_without_running_its_handler(int? stored, bool on)
    {
        using var game = AtLevel(500100012, record =>
        {
            // Removes entries the new game may have written, so the null row really opens the
            // screen with no stored value.
            record.StringKeyPair!.RemoveAll(p => p.Key == "bgm" || p.Key == "frame60");
            if (stored is int value)
            {
                record.SetStringIntDic("bgm", value);
                record.SetStringIntDic("frame60", value);
            }
        });
        // Taken before the screen opens: the frame60 switch's handler changes this rate, so an
        // equal value afterwards shows it did not run.
        int frameRate = Duneward.Engine.Time.GameTime.TargetFrameRate;
        game.Click("MainPanel/Bg/Container/BackSizer/setting");
        var settings = game.Find<SettingPanel>(PanelName.SettingPanel)!;
        Assert.NotNull(settings.versionTxt);

        Assert.Equal((on, on), (settings.bgmSwitch!.IsOn, settings.tgl60!.IsOn));
        Assert.Equal(frameRate, Duneward.Engine.Time.GameTime.TargetFrameRate);
        Assert.Equal("version:v0.1", settings.versionTxt.Content);
        // Pressing the efm switch must leave the frame rate alone, which shows the switches'
        // handlers are not crossed.
        game.Click("SettingPanel/BoxContainer/contentContainer/efmTgl_prefab");
        Assert.Equal(frameRate, Duneward.Engine.Time.GameTime.TargetFrameRate);
    }
}
