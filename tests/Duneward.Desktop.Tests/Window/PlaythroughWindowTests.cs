using Duneward.TestSupport;
using static Duneward.Desktop.Tests.Window.Steps;

namespace Duneward.Desktop.Tests.Window;

/// <summary>
/// A new player's first five levels played in the window through the real screens only, from an empty data folder,
/// and between them what the hub offers: heroes raised, settings, the camp's income, chests, a card upgrade, a replay
/// from the challenge tab, goods and a weapon put on. The game is started once a stretch, each start with its own
/// script and the game's clock moved on, on the data folder the stretch before it left (committed as a fixture, so
/// that the stretches fail apart and run in separate processes); after each start the save file is checked against
/// what the screens did, worked out from the tables' rewards and prices. Every screen passed is kept as a screenshot
/// beside the test binaries (screenshots/playthrough).
/// </summary>
public class PlaythroughWindowTests
{
    private const int Seed = 11;

    private const string Hub = "MainPanel/Bg/Container/";
    private const string Go = Hub + "BackSizer/GoBtn";
    private const string Tabs = Hub + "TabContainer/tabDownPart/";
    private const string Board = "MapContainer/battle_dunes/Board/";
    private const string HeroRow = Hub + "WidgetContainer/HeroWidget/WidgetContainer/HeroListWidget/Viewport/Content/HeroPanelItem_prefab";
    private const string Shop = Hub + "WidgetContainer/ShopWidget/shopContainer/shopItems/shopViewport/shopContent/";
    private const string Goods = Shop + "ShopWidget_DiamondPart_prefab/diamondContainer/diamondItem_prefab";
    private const string NormalChest = Shop + "ShopWidget_NormalChestPart_prefab/ShopWidgetNormalChestPartNormal_prefab/";
    private const string KeyChest = Shop + "ShopWidget_ChestPart_prefab/";
    private const string HeroButtons = "HeroDetailPanel/panel/Widget/Container/buttonContainer/";
    private const string Figure = "charactorPool/infantry_1";
    private const string BarIcon = "PreBattlePanel/bottom/heroBar/Viewport/Content/heroItem_prafab";
    private const string Bag = Hub + "WidgetContainer/BagWidget/tab/";
    private const string CardButton = "CardDetailPanel/BoxContainr/btn";
    private const string Challenge = Hub + "WidgetContainer/ChallengeWidget/MainArea/Viewport/Content/";
    private const string WeaponSlot = "HeroDetailPanel/panel/Widget/Container/Intro/skillTotal/HeroDetailSkill_Item_prefab[2]";
    private const string UseWeapon = "WeaponSelectPanel/Panel/BagWidget/tab/DetailArea/detailInfoContainer/FunctionBtns/UseBtn";

    // The card list's first card (the lowest unlock level, then table order) and the goods list's second cell.
    private const int FirstCard = 800100001;
    private const int ExperienceCrate = 600500012;
    private const int WeaponChestFirstPrize = 700100004;

    private static readonly DateTime Start = new(2026, 12, 27, 9, 30, 0, DateTimeKind.Local);

    // Stretches one after the other: each starts on the data folder the one before it left (a committed fixture, see
    // Fixtures/Playthrough/README.md), its clock moved on, and afterwards the save agrees with what its screens did.
    private static readonly Stretch[] Stretches =
    [
        // 1. Terms, the start screen, the hub's first dialogue, and level 1 with the one group a new game has.
        new("level 1", Start, () => [
            WaitFor("PrivacyPanel/BoxContainer/yesBtn"), Wait(10), Shot("01-privacy.png"),
            Click("PrivacyPanel/BoxContainer/yesBtn"),
            Wait(10), Shot("02-start.png"),
            Click("StartPanel/Bg/startBtn"),
            WaitFor(Answer, 900), Wait(30), Shot("03-first-dialogue.png"),
            .. Answers(3),
            WaitFor("GuildPanel", 120), Wait(20), Shot("04-hub.png"),
            .. Battle("05", ["pos_1_2"], answers: 3, newMonster: true),
            ],
            expect => expect.Won(500100001),
            save => Assert.True(save.GetMission(MissionKeyEnum.FirstEnterGame), "the first dialogue was answered")),

        // 2. Ten minutes later: the hero tab's hint, the recruits raised as far as the coins go, back on the camp a
        // setting switched off, and level 2 with the recruits.
        new("a level-up and level 2", Start.AddMinutes(10), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. Press(Tabs + "tabEquipementBg", 30, 900),
            .. Press(HeroRow + "[0]", 30),
            WaitFor(HeroButtons + "onekyUpBtn"), Wait(30), Shot("06a-hero.png"),
            Click(HeroButtons + "onekyUpBtn"),
            Wait(30), Shot("06b-hero-raised.png"),
            Click("HeroDetailPanel/panel/Widget/closeBtn"),
            .. Press(Tabs + "tabBattleBg", 20),
            .. Press(Hub + "BackSizer/setting", 30),
            .. Press("SettingPanel/BoxContainer/contentContainer/bgmTgl_prefab", 20),
            Wait(20), Shot("07-settings.png"),
            Click("SettingPanel/BoxContainer/closeBtn"),
            .. Battle("08", ["pos_1_2"], newMonster: true),
            ],
            expect =>
            {
                expect.LevelUpAll();
                expect.Won(500100002);
            },
            save => Assert.Equal(0, save.GetStringIntPairKeyValue("bgm"))),

        // 3. Three hours on: the camp's income collected with a tap on a hero, the new archers raised (the list shows
        // the lower group last and the higher first, so the second press finds the archers again, out of coins), and
        // level 3 with both.
        new("the camp's income, two level-ups and level 3", Start.AddHours(3), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. TapCampHero("09a-camp-income.png"),
            Wait(90), Shot("09b-camp-collected.png"),
            .. Press(Tabs + "tabEquipementBg", 30),
            .. RaiseHero(1, "10"),
            .. RaiseHero(0, "11"),
            .. Press(Tabs + "tabBattleBg", 20),
            .. Battle("12", ["pos_1_2", "pos_1_3"], newMonster: true),
            ],
            expect =>
            {
                expect.CollectIncome();
                expect.LevelUp(1);
                expect.LevelUp(1);
                expect.Won(500100003);
            }),

        // 4. The shop tab, open from level 4: the goods list (all of it beyond a new player's purse: diamonds there are
        // none yet, and the cheapest goods for coins ask 3000), the normal chest bought for coins and opened (its
        // first opening is fixed); the recruits, now the lower group and so the list's last row, raised with the
        // chest's experience, since level 4's second round is too close to call without; then level 4 with a card
        // picked after its first round and the arrangement closed.
        new("the normal chest, a level-up and level 4", Start.AddHours(3).AddMinutes(5), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. Press(Tabs + "tabShopBg", 30, 900),
            WaitFor(Goods + "[1]/dailyShopItemBtn"), Wait(30), Shot("13a-shop.png"),
            Swipe(270, 600, 270, 250), Wait(60), Shot("13b-shop-chests.png"),
            Click(NormalChest + "NormalChestPartNormalBtnContainer/NormalChestPartNormalBuyContainer/NormalChestPartNormalBuyOneBtn"),
            WaitFor("RewardPanel/CloseButton", 300), Wait(10), Shot("13c-chest-opened.png"),
            Click("RewardPanel/CloseButton"),
            Wait(30), Shot("13d-shop-after.png"),
            .. Press(Tabs + "tabEquipementBg", 30),
            .. RaiseHero(1, "13e"),
            .. Press(Tabs + "tabBattleBg", 20),
            .. Battle("14", ["pos_1_2", "pos_1_3"], rounds: 2),
            ],
            expect =>
            {
                expect.OpenChest(ChestShop.NormalChest, 1);
                expect.LevelUp(0);
                expect.Won(500100004);
            }),

        // 5. The card chest, open from level 5, opened with the key level 3 gave (its first opening is fixed); the
        // archers, the lower group again, raised; then level 5, with its new monster, over two rounds.
        new("the card chest, a level-up and level 5", Start.AddHours(3).AddMinutes(10), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. KeyChests("15a-shop-key-chests.png"),
            Click(KeyChest + "ShopWidget_ChestPartItem_Left_prefab/chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn"),
            WaitFor("ChestAnimationPanel", 120), Wait(30), Shot("15b-chest-opening.png"),
            WaitFor("RewardPanel/CloseButton", 600), Wait(10), Shot("15c-card-chest-opened.png"),
            Click("RewardPanel/CloseButton"),
            Wait(30),
            .. Press(Tabs + "tabEquipementBg", 30),
            .. RaiseHero(1, "15d"),
            .. Press(Tabs + "tabBattleBg", 20),
            .. Battle("16", ["pos_1_2", "pos_1_3"], newMonster: true, rounds: 2),
            ],
            expect =>
            {
                expect.OpenChest(ChestShop.CardChest, 1);
                expect.LevelUp(1);
                expect.Won(500100005);
            }),

        // 6. The weapon chest, open from level 6, bought for coins with no weapon key held: its first opening gives a
        // weapon, which the save keeps among the weapons rather than the items.
        new("the weapon chest", Start.AddHours(3).AddMinutes(10), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. KeyChests("17a-shop-weapon-chest.png"),
            Click(KeyChest + "ShopWidget_ChestPartItem_right_prefab/chestLeftBtnContainer/chestLeftBuyContainer/chestLeftBuyBtn"),
            WaitFor("RewardPanel/CloseButton", 600), Wait(10), Shot("17b-weapon-chest-opened.png"),
            Click("RewardPanel/CloseButton"),
            Wait(30), Shot("17c-shop-after.png"),
            ],
            expect => expect.OpenChest(ChestShop.WeaponChest, 1, byCoin: true)),

        // 7. That evening, the camp full: the income collected, the bag's first card raised with the pages the card
        // chest gave, and the first level replayed from the challenge tab's replay folder (the last row, the newest
        // first), its first win there paying the branch reward. The board keeps the saved lineup.
        new("the camp's income, a card upgrade and a replay", Start.AddHours(11.5), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. TapCampHero("18a-camp-full.png"),
            Wait(60),
            .. Press(Tabs + "tabTrainBg", 30),
            .. Press(Bag + "tabBtnContainer/CardBtn", 20),
            .. Press(Bag + "BagWidgetContainer/CardListWidget/Viewport/Content/CardUiItem_prefab[0]", 30),
            WaitFor(CardButton), Wait(30), Shot("18b-card.png"),
            Click(CardButton),
            Wait(30), Shot("18c-card-raised.png"),
            ClickAt(20, 300),
            .. Press(Tabs + "tabBranchBg", 30),
            .. Press(Challenge + "levelBtn_prefab/folderBtn", 20),
            WaitFor(Challenge + "ChallengePanelMainRedoPart_prefab/levelRedoItem_prefab[4]"), Wait(30), Shot("18d-replays.png"),
            Click(Challenge + "ChallengePanelMainRedoPart_prefab/levelRedoItem_prefab[4]"),
            .. Fight("19"),
            ],
            expect =>
            {
                expect.CollectIncome();
                expect.UpgradeCard(FirstCard);
                expect.WonReplay(PlayerData.FirstLevelId);
            }),

        // 8. Next morning: the income again, the experience crate bought among the goods, the archers (the list's
        // first row, the higher group) raised one level to the weapon level, and the weapon chest's sword put on
        // them from the weapon slot that opens there.
        new("the income, goods, a level-up and a weapon put on", Start.AddHours(19).AddMinutes(50), () => [
            .. Press("StartPanel/Bg/startBtn"),
            .. TapCampHero(),
            Wait(60),
            .. Press(Tabs + "tabShopBg", 30),
            .. Press(Goods + "[1]/dailyShopItemBtn", 30),
            WaitFor("ShopItemDetailPanel/BoxContainer/openBtn"), Wait(30), Shot("20a-goods.png"),
            Click("ShopItemDetailPanel/BoxContainer/openBtn"),
            WaitFor("RewardPanel/CloseButton", 300), Wait(10), Shot("20b-goods-bought.png"),
            Click("RewardPanel/CloseButton"),
            Wait(30),
            .. Press(Tabs + "tabEquipementBg", 30),
            .. Press(HeroRow + "[0]", 30),
            .. Press(HeroButtons + "upBtn", 20),
            Wait(30), Shot("20c-weapon-level.png"),
            .. Press(WeaponSlot, 10),
            WaitFor(UseWeapon), Wait(30), Shot("20d-weapon-choice.png"),
            Click(UseWeapon),
            Wait(30), Shot("20e-weapon-worn.png"),
            Click("HeroDetailPanel/panel/Widget/closeBtn"),
            Wait(30), Shot("20f-heroes.png"),
            ],
            expect =>
            {
                expect.CollectIncome();
                expect.BuyGoods(ExperienceCrate);
                expect.LevelUpOnce(1);
                expect.Wear(1, WeaponChestFirstPrize);
            }),
    ];

    [Fact]
    public void stretch_1_terms_the_start_screen_the_first_dialogue_and_level_1() => Run(1);

    [Fact]
    public void stretch_2_a_hero_raised_a_setting_switched_off_and_level_2() => Run(2);

    [Fact]
    public void stretch_3_the_camps_income_two_level_ups_and_level_3() => Run(3);

    [Fact]
    public void stretch_4_the_normal_chest_a_level_up_and_level_4() => Run(4);

    [Fact]
    public void stretch_5_the_card_chest_a_level_up_and_level_5() => Run(5);

    [Fact]
    public void stretch_6_the_weapon_chest_bought_for_coins() => Run(6);

    [Fact]
    public void stretch_7_the_camps_income_a_card_upgrade_and_a_replay() => Run(7);

    [Fact]
    public void stretch_8_the_income_goods_a_level_up_and_a_weapon_put_on() => Run(8);

    /// <summary>
    /// Plays stretch <paramref name="number"/> (from 1) on the data folder the stretch before it left, and checks
    /// the save against the expectation of every stretch up to it; the folder it starts from is checked the same
    /// way first, so a fixture that no longer matches the tables fails as such.
    /// </summary>
    private static void Run(int number)
    {
        var expect = new Expected();
        foreach (var earlier in Stretches.Take(number - 1))
        {
            expect.Clock = earlier.Clock;
            earlier.Expect(expect);
        }

        string folder = Directory.CreateTempSubdirectory("duneward-playthrough-").FullName;
        string data = Path.Combine(folder, "data");
        bool passed = false;
        try
        {
            if (number > 1)
            {
                PlaythroughFixtures.CopyInto(number - 1, data);
                expect.Agrees(ReadSave(data), $"the fixture left by stretch {number - 1}");
            }

            var stretch = Stretches[number - 1];
            expect.Clock = stretch.Clock;
            var save = Play(folder, stretch.Clock, [.. stretch.Steps()]);
            stretch.Expect(expect);
            expect.Agrees(save, stretch.After);
            stretch.Check?.Invoke(save);
            if (number < Stretches.Length)
            {
                PlaythroughFixtures.KeepIfRegenerating(number, data);
            }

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

    /// <summary>One start of the game: its clock, its script, what it changes in the expected save, and any check of its own.</summary>
    private sealed record Stretch(string After, DateTime Clock, Func<IEnumerable<string>> Steps, Action<Expected> Expect, Action<PlayerData>? Check = null);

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

        steps.AddRange([Wait(5), Shot(shot + "a-board.png")]);
        steps.AddRange(Fight(shot, rounds));
        return steps;
    }

    // From the board, its groups standing, to the hub again: go, a card after each won round, the result.
    private static IEnumerable<string> Fight(string shot, int rounds = 1)
    {
        var steps = new List<string>
        {
            WaitFor("PreBattlePanel/bottom/GoBtn", 900), Wait(60),
            Click("PreBattlePanel/bottom/GoBtn"), WaitFor("BattlePanel/PauseBtn"), Wait(60), Shot(shot + "b-battle.png"),
        };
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
            WaitFor(Go, 900), Wait(120), Shot(shot + "f-hub.png"),
            ]);
        return steps;
    }

    // Once the camp has settled, a tap on a hero there: it collects every group's income.
    private static IEnumerable<string> TapCampHero(string? shot = null)
    {
        var steps = new List<string> { WaitFor(Go, 900), Wait(90) };
        if (shot is not null)
        {
            steps.Add(Shot(shot));
        }

        steps.Add(Drag(Figure, Figure, 1));
        return steps;
    }

    // The shop tab scrolled down past the goods and the normal chests to the key chests.
    private static IEnumerable<string> KeyChests(string shot) => [
        .. Press(Tabs + "tabShopBg", 30, 900),
        WaitFor(Goods + "[1]/dailyShopItemBtn"), Wait(30),
        Swipe(270, 700, 270, 150), Wait(30), Swipe(270, 700, 270, 150), Wait(60), Shot(shot),
        ];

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

        return ReadSave(data);
    }

    private static PlayerData ReadSave(string data) =>
        (PlayerData)SaveJson.Read(File.ReadAllText(Path.Combine(data, Const.SaveName + ".json")), typeof(PlayerData))!;

    /// <summary>What the save should hold, worked out from the tables as the screens spend and pay.</summary>
    private sealed class Expected
    {
        // The camp pays at most this many minutes at a collection.
        private const int IncomeCapMinutes = 500;

        private readonly Dictionary<int, int> items = new() { [SaveBuilder.Coin] = GameManager.NewGameCoinCount };
        private readonly List<(int Kind, int Level)> heroes = [(SaveBuilder.Recruits, 1)];
        private readonly List<DateTime> gathered = [Start];
        private readonly List<int> weapons = [];
        private readonly Dictionary<int, int> worn = [];
        private readonly Dictionary<int, int> cardLevels = [];
        private int level = PlayerData.FirstLevelId;

        // The shipped tables read here, not the game's: a stretch works out what the ones before it did before any window starts.
        private static readonly Lazy<cfg.Tables> Shipped = new(() => new cfg.Tables(name =>
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ScreenHost.ShippedResources, "Config", "Jsons", name + ".json")))));

        private static cfg.Tables Tables => Shipped.Value;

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

        /// <summary>A cleared level won again from the challenge tab: its branch reward on the first such win, the current level unchanged.</summary>
        public void WonReplay(int levelId)
        {
            Assert.True(levelId < level, $"level {levelId} is cleared");
            foreach (var pair in Tables.LevelConfig.Get(levelId).BranchWinReward)
            {
                Add(pair[0], pair[1]);
            }
        }

        /// <summary>Goods bought once from the shop tab: their price paid, their rewards got.</summary>
        public void BuyGoods(int goodsId)
        {
            var goods = Tables.ShopItemConfig.Get(goodsId);
            Add(goods.PayPrice[0], -goods.PayPrice[1]);
            foreach (var pair in goods.Rewards)
            {
                Add(pair[0], pair[1]);
            }
        }

        /// <summary>A card raised one level from its detail: the next level's cost paid (every card starts at level 1).</summary>
        public void UpgradeCard(int cardId)
        {
            int lv = cardLevels.GetValueOrDefault(cardId, 1);
            var next = Tables.CardInfoConfig.DataList.Single(r => r.MainCardId == cardId && r.Lv == lv + 1);
            foreach (var p in next.CardToLvNeed)
            {
                Add(p[0], -p[1]);
            }

            cardLevels[cardId] = lv + 1;
        }

        /// <summary>The owned weapon <paramref name="weaponId"/> put on group <paramref name="index"/>.</summary>
        public void Wear(int index, int weaponId)
        {
            Assert.Contains(weaponId, weapons);
            worn[heroes[index].Kind] = weaponId;
        }

        /// <summary>
        /// The <paramref name="draw"/>-th draw of a chest bought at its one-draw price (a key chest's coin price <paramref name="byCoin"/>), one whose prize the table fixes (its
        /// first-openings list); a draw the table leaves to chance cannot be worked out here.
        /// </summary>
        public void OpenChest(int chestId, int draw, bool byCoin = false)
        {
            var chest = Tables.ChestConfig.Get(chestId);
            var price = byCoin ? chest.PayPriceByCoin : chest.PayPrice;
            Add(price[0], -price[1]);
            var fixedPrize = chest.FirstGet.Single(e => e[2] == draw);
            Add(fixedPrize[0], fixedPrize[1]);
        }

        /// <summary>The game's clock of the start being checked: when a hero got now starts earning.</summary>
        public DateTime Clock { get; set; } = Start;

        /// <summary>
        /// The camp's income at <see cref="Clock"/>: each group's whole minutes since it last paid (at most 500)
        /// at its level's rate, cut to whole coins; the count starts again just past the minutes paid, or now when
        /// the cap was reached.
        /// </summary>
        public void CollectIncome()
        {
            var now = Clock;
            for (int i = 0; i < heroes.Count; i++)
            {
                int minutes = (int)Math.Min(IncomeCapMinutes, (now - gathered[i]).TotalMinutes);
                float rate = Tables.OfflineExpConfig.Get(600200000 + heroes[i].Level).CoinValue;
                int coins = (int)(rate * minutes);
                Add(SaveBuilder.Coin, coins);
                gathered[i] = minutes >= IncomeCapMinutes ? now : coins > 0 ? gathered[i].AddMinutes(minutes) : gathered[i];
            }
        }

        /// <summary>Items, heroes or weapons got (a negative count spent).</summary>
        public void Add(int id, int count)
        {
            if (Tables.WeaponConfig.GetOrDefault(id) is not null)
            {
                weapons.AddRange(Enumerable.Repeat(id, count));
                return;
            }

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
            while (TryLevelUp(index))
            {
            }
        }

        /// <summary>The single level-up of group <paramref name="index"/>, which must be affordable.</summary>
        public void LevelUpOnce(int index) => Assert.True(TryLevelUp(index), $"group {index} can go up a level");

        private bool TryLevelUp(int index)
        {
            var (kind, lv) = heroes[index];
            int key = Tables.MapItemConfig.Get(kind).UpgradeKeyId;
            int cap = Tables.LevelConfig.Get(level).LvMaxLimit;
            if (lv >= cap || Tables.SoldierUpgradeConfig.DataList.FirstOrDefault(r => r.SoldierItemUpgradeKeyId == key && r.Lv == lv + 1) is not { } next
                || !next.SoldierToLvNeed.All(p => items.GetValueOrDefault(p[0]) >= p[1]))
            {
                return false;
            }

            foreach (var p in next.SoldierToLvNeed)
            {
                items[p[0]] -= p[1];
            }

            heroes[index] = (kind, lv + 1);
            return true;
        }

        public void Agrees(PlayerData save, string after)
        {
            Assert.True(level == save.CurrentLevelId, $"{after}: level {save.CurrentLevelId}, expected {level}");
            var held = save.PlayerPackageData.Where(p => p.Count != 0).ToDictionary(p => p.PackageConfigId, p => p.Count);
            var want = items.Where(p => p.Value != 0).ToDictionary();
            Assert.True(want.OrderBy(p => p.Key).SequenceEqual(held.OrderBy(p => p.Key)), $"{after}: items {Show(held)}, expected {Show(want)}");
            var owned = save.PlayerWeapons.Select(w => w.WeaponConfigId).Order().ToList();
            Assert.True(weapons.Order().SequenceEqual(owned), $"{after}: weapons {string.Join(" ", owned)}, expected {string.Join(" ", weapons.Order())}");
            var groups = save.PlayerSoldierList.Select(g => (g.MapItemId, g.Level)).Order().ToList();
            Assert.True(heroes.Order().SequenceEqual(groups), $"{after}: heroes {string.Join(" ", groups)}, expected {string.Join(" ", heroes.Order())}");
            var wearing = save.PlayerSoldierList.Where(g => g.WeaponObjId != 0)
                .ToDictionary(g => g.MapItemId, g => save.PlayerWeapons.Single(w => w.objId == g.WeaponObjId).WeaponConfigId);
            Assert.True(worn.OrderBy(p => p.Key).SequenceEqual(wearing.OrderBy(p => p.Key)), $"{after}: weapons worn {Show(wearing)}, expected {Show(worn)}");
            var raised = save.PlayerCards.Where(c => c.CardLv != 1).ToDictionary(c => c.CardConfigId, c => c.CardLv);
            Assert.True(cardLevels.OrderBy(p => p.Key).SequenceEqual(raised.OrderBy(p => p.Key)), $"{after}: cards raised {Show(raised)}, expected {Show(cardLevels)}");
        }

        private static string Show(Dictionary<int, int> counts) => string.Join(" ", counts.OrderBy(p => p.Key).Select(p => $"{p.Key}x{p.Value}"));
    }
}
