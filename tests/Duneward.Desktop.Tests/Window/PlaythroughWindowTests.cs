using Duneward.TestSupport;
using static Duneward.Desktop.Tests.Window.Steps;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// A new player's first five levels played in the window through the real screens only, from an empty data folder:
/// the game is started several times on the same folder, each start with its own script and the game's clock moved
/// on, and between starts the save file is checked against what the screens did, worked out from the tables' rewards
/// and prices. Every screen passed is kept as a screenshot beside the test binaries (screenshots/playthrough).
/// </summary>
public class PlaythroughWindowTests
{
    private const int Seed = 11;

    private const string Hub = "MainPanel/Bg/Container/";
    private const string Go = Hub + "BackSizer/GoBtn";
    private const string Tabs = Hub + "TabContainer/tabDownPart/";
    private const string Board = "MapContainer/battle_dunes/Board/";
    private const string HeroRow = Hub + "WidgetContainer/HeroWidget/WidgetContainer/HeroListWidget/Viewport/Content/HeroPanelItem_prefab";
    private const string HeroButtons = "HeroDetailPanel/panel/Widget/Container/buttonContainer/";
    private const string Figure = "charactorPool/infantry_1";
    private const string BarIcon = "PreBattlePanel/bottom/heroBar/Viewport/Content/heroItem_prafab";

    private static readonly DateTime Start = new(2026, 12, 27, 9, 30, 0, DateTimeKind.Local);

    [Fact]
    public void a_new_player_plays_the_first_five_levels_through_the_screens_and_the_save_agrees_after_every_start()
    {
        string folder = Directory.CreateTempSubdirectory("duneward-playthrough-").FullName;
        bool passed = false;
        try
        {
            var expect = new Expected();

            // 1. Terms, the start screen, the hub's first dialogue, and level 1 with the one group a new game has.
            var save = Play(folder, Start, [
                WaitFor("PrivacyPanel/BoxContainer/yesBtn"), Wait(10), Shot("01-privacy.png"),
                Click("PrivacyPanel/BoxContainer/yesBtn"),
                Wait(10), Shot("02-start.png"),
                Click("StartPanel/Bg/startBtn"),
                WaitFor(Answer, 900), Wait(30), Shot("03-first-dialogue.png"),
                .. Answers(3),
                WaitFor("GuildPanel", 120), Wait(20), Shot("04-hub.png"),
                .. Battle("05", ["pos_1_2"], answers: 3, newMonster: true),
                ]);
            expect.Won(500100001);
            expect.Agrees(save, "level 1");
            Assert.True(save.GetMission(MissionKeyEnum.FirstEnterGame), "the first dialogue was answered");

            // 2. Ten minutes later: the hero tab's hint, the recruits raised as far as the coins go, a setting
            // switched off, and level 2 with the recruits.
            expect.Clock = Start.AddMinutes(10);
            save = Play(folder, expect.Clock, [
                .. Press("StartPanel/Bg/startBtn"),
                .. Press(Tabs + "tabEquipementBg", 30, 900),
                .. Press(HeroRow + "[0]", 30),
                WaitFor(HeroButtons + "onekyUpBtn"), Wait(30), Shot("06a-hero.png"),
                Click(HeroButtons + "onekyUpBtn"),
                Wait(30), Shot("06b-hero-raised.png"),
                Click("HeroDetailPanel/panel/Widget/closeBtn"),
                .. Press(Hub + "BackSizer/setting", 30),
                .. Press("SettingPanel/BoxContainer/contentContainer/bgmTgl_prefab", 20),
                Wait(20), Shot("07-settings.png"),
                Click("SettingPanel/BoxContainer/closeBtn"),
                .. Press(Tabs + "tabBattleBg", 20),
                .. Battle("08", ["pos_1_2"], newMonster: true),
                ]);
            expect.LevelUpAll();
            expect.Won(500100002);
            expect.Agrees(save, "a level-up and level 2");
            Assert.Equal(0, save.GetStringIntPairKeyValue("bgm"));

            // 3. Three hours on: the camp's income collected with a tap on a hero, the new archers raised (the list
            // shows the lower group last and the higher first, so the second press finds the archers again, out of
            // coins), and level 3 with both.
            expect.Clock = Start.AddHours(3);
            save = Play(folder, expect.Clock, [
                .. Press("StartPanel/Bg/startBtn"),
                WaitFor(Go, 900), Wait(90), Shot("09a-camp-income.png"),
                Drag(Figure, Figure, 1),
                Wait(90), Shot("09b-camp-collected.png"),
                .. Press(Tabs + "tabEquipementBg", 30),
                .. RaiseHero(1, "10"),
                .. RaiseHero(0, "11"),
                .. Press(Tabs + "tabBattleBg", 20),
                .. Battle("12", ["pos_1_2", "pos_1_3"], newMonster: true),
                ]);
            expect.CollectIncome();
            expect.LevelUp(1);
            expect.LevelUp(1);
            expect.Won(500100003);
            expect.Agrees(save, "the camp's income, two level-ups and level 3");
            passed = true;
        }
        finally
        {
            // A failed run keeps its data folder (save, log, scripts) to be looked at.
            if (passed)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // From the hub's go button to the hub again: the level's dialogue and new-monster notice when it has them, the
    // groups dragged from the bar onto the given board dots (a level opens only some), go, a card after each won round, the result.
    private static IEnumerable<string> Battle(string shot, string[] dots, int answers = 0, bool newMonster = false, int rounds = 1)
    {
        var steps = new List<string> { WaitFor(Go), Wait(10), Click(Go) };
        if (answers > 0)
        {
            steps.AddRange([WaitFor(Answer, 900), Wait(60), .. Answers(answers)]);
        }

        if (newMonster)
        {
            // Without a dialogue first, the notice opens under the scene transition, which fades out over it.
            steps.AddRange(Press("BattleNewMonsterPanel/Bg/okBtn", answers > 0 ? 10 : 120));
        }

        steps.AddRange([WaitFor("PreBattlePanel/bottom/GoBtn", 900), Wait(60)]);
        for (int i = 0; i < dots.Length; i++)
        {
            // A group on the board hides its icon, so the next group's is always the first shown.
            steps.AddRange([Drag(BarIcon + "[0]", Board + dots[i]), Wait(10), Shot(shot + $"a-board{i}.png")]);
        }

        steps.AddRange([Wait(5), Shot(shot + "a-board.png"), Click("PreBattlePanel/bottom/GoBtn"), WaitFor("BattlePanel/PauseBtn"), Wait(60), Shot(shot + "b-battle.png")]);
        for (int round = 1; round < rounds; round++)
        {
            steps.AddRange([
                WaitFor("BattleRoundPanel/refreshBtn", 6000), Wait(20), Shot(shot + $"c-cards{round}.png"),
                Click("BattleRoundPanel/cardList/BattleRoundPanelCard_prefab[0]"),
                WaitFor("BattleRoundArrangePanel/CloseBtn"), Wait(20), Shot(shot + $"d-arrange{round}.png"),
                Click("BattleRoundArrangePanel/CloseBtn"),
                ]);
        }

        steps.AddRange([
            WaitFor("BattleEndPanel/Bg/okBtn", 6000), Wait(20), Shot(shot + "e-result.png"),
            Click("BattleEndPanel/Bg/okBtn"),
            WaitFor(Go, 900), Wait(60), Shot(shot + "f-hub.png"),
            ]);
        return steps;
    }

    // The hero list's row at index, its one-key level-up, the detail closed again.
    private static IEnumerable<string> RaiseHero(int row, string shot) => [
        .. Press(HeroRow + $"[{row}]", 30),
        WaitFor(HeroButtons + "onekyUpBtn"), Wait(20),
        Click(HeroButtons + "onekyUpBtn"),
        Wait(30), Shot(shot + "-hero-raised.png"),
        Click("HeroDetailPanel/panel/Widget/closeBtn"),
        Wait(20),
        ];

    private static PlayerData Play(string folder, DateTime clock, IReadOnlyList<string> steps)
    {
        var run = PlaythroughRun.Play(folder, clock, Seed, steps);
        Assert.True(run.ScriptStop is null, run.ScriptStop + "\nshown:\n" + run.ShownTree);
        Assert.True(run.ExitCode == DesktopRunner.ExitOk, run.Errors);
        string data = Path.Combine(folder, "data");
        var errors = File.ReadAllLines(Path.Combine(data, Duneward.Engine.LogFile.FileName)).Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        string kept = Path.Combine(AppContext.BaseDirectory, "screenshots", "playthrough");
        Directory.CreateDirectory(kept);
        foreach (string shot in Directory.GetFiles(Path.Combine(folder, "shots"), "*.png"))
        {
            File.Copy(shot, Path.Combine(kept, Path.GetFileName(shot)), overwrite: true);
        }

        return (PlayerData)SaveJson.Read(File.ReadAllText(Path.Combine(data, Const.SaveName + ".json")), typeof(PlayerData))!;
    }

    /// <summary>What the save should hold, worked out from the tables as the screens spend and pay.</summary>
    private sealed class Expected
    {
        private readonly Dictionary<int, int> items = new() { [SaveBuilder.Coin] = GameManager.NewGameCoinCount };
        private readonly List<(int Kind, int Level)> heroes = [(SaveBuilder.Recruits, 1)];
        private readonly List<DateTime> gathered = [Start];
        private int level = PlayerData.FirstLevelId;

        private static cfg.Tables Tables => ConfigManager.m_tables;

        /// <summary>A main level won for the first time: its rewards (items and heroes), the next level current.</summary>
        public void Won(int levelId)
        {
            Assert.Equal(level, levelId);
            var row = Tables.LevelConfig.Get(levelId);
            foreach (var pair in row.WinReward)
            {
                Add(pair[0], pair[1]);
            }

            level = row.NextLevelId;
        }

        /// <summary>The game's clock of the start being checked: when a hero got now starts earning.</summary>
        public DateTime Clock { get; set; } = Start;

        /// <summary>
        /// The camp's income at <see cref="Clock"/>: each group's whole minutes since it last paid (at most 500)
        /// at its level's rate, cut to whole coins; the count starts again just past the minutes paid.
        /// </summary>
        public void CollectIncome()
        {
            var now = Clock;
            for (int i = 0; i < heroes.Count; i++)
            {
                int minutes = (int)Math.Min(500, (now - gathered[i]).TotalMinutes);
                float rate = Tables.OfflineExpConfig.Get(600200000 + heroes[i].Level).CoinValue;
                int coins = (int)(rate * minutes);
                Add(SaveBuilder.Coin, coins);
                gathered[i] = coins > 0 ? gathered[i].AddMinutes(minutes) : gathered[i];
            }
        }

        /// <summary>Items or heroes got (a negative count spent).</summary>
        public void Add(int id, int count)
        {
            if (Tables.MapItemConfig.GetOrDefault(id) is not null)
            {
                heroes.AddRange(Enumerable.Repeat((id, 1), count));
                gathered.AddRange(Enumerable.Repeat(Clock, count));
                return;
            }

            items[id] = items.GetValueOrDefault(id) + count;
            Assert.True(items[id] >= 0, $"item {id} spent below nothing");
        }

        /// <summary>Every group raised one level at a time, lowest first, while the next level's cost is held and the cap allows.</summary>
        public void LevelUpAll()
        {
            for (int i = 0; i < heroes.Count; i++)
            {
                LevelUp(i);
            }
        }

        /// <summary>The one-key level-up of group <paramref name="index"/>: one level at a time while its cost is held, below the level cap and the kind's top.</summary>
        public void LevelUp(int index)
        {
            var (kind, lv) = heroes[index];
            int key = Tables.MapItemConfig.Get(kind).UpgradeKeyId;
            int cap = Tables.LevelConfig.Get(level).LvMaxLimit;
            while (lv < cap && Tables.SoldierUpgradeConfig.DataList.FirstOrDefault(r => r.SoldierItemUpgradeKeyId == key && r.Lv == lv + 1) is { } next
                && next.SoldierToLvNeed.All(p => items.GetValueOrDefault(p[0]) >= p[1]))
            {
                foreach (var p in next.SoldierToLvNeed)
                {
                    items[p[0]] -= p[1];
                }

                lv++;
            }

            heroes[index] = (kind, lv);
        }

        public void Agrees(PlayerData save, string after)
        {
            Assert.True(level == save.CurrentLevelId, $"{after}: level {save.CurrentLevelId}, expected {level}");
            var held = save.PlayerPackageData.Where(p => p.Count != 0).ToDictionary(p => p.PackageConfigId, p => p.Count);
            var want = items.Where(p => p.Value != 0).ToDictionary();
            Assert.True(want.OrderBy(p => p.Key).SequenceEqual(held.OrderBy(p => p.Key)), $"{after}: items {Show(held)}, expected {Show(want)}");
            var groups = save.PlayerSoldierList.Select(g => (g.MapItemId, g.Level)).Order().ToList();
            Assert.True(heroes.Order().SequenceEqual(groups), $"{after}: heroes {string.Join(" ", groups)}, expected {string.Join(" ", heroes.Order())}");
        }

        private static string Show(Dictionary<int, int> counts) => string.Join(" ", counts.OrderBy(p => p.Key).Select(p => $"{p.Key}x{p.Value}"));
    }
}
