using System.Globalization;
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Duneward.Game.Tests.Scenes;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Campaign;

/// <summary>One main level as the playthrough fought it.</summary>
internal sealed record LevelPlay(int LevelId, bool Won, string Lineup, List<string> Cards, int Frames, List<(int Item, int Count)> Rewards)
{
    public override string ToString() => FormattableString.Invariant(
        $"{LevelId % 1000} {(Won ? "win" : "loss")} {Frames}f lineup [{Lineup}] cards [{string.Join(",", Cards)}] rewards [{string.Join(" ", Rewards.Select(r => $"{r.Item}x{r.Count}"))}]");
}

/// <summary>
/// Plays the main campaign as a player does, through the real screens only: the start and privacy screens, then for
/// each level the hero tab's level-ups and class changes, the go button, the new-monster notice, the board arranged by
/// dragging each group's icon onto a dot, GO, a card after each won round, the arrangement confirmed, the result and
/// back to the hub. Every grant and payment the screens show goes into the <see cref="Ledger"/>.
/// </summary>
internal sealed class CampaignPlayer
{
    public const string Go = "MainPanel/Bg/Container/BackSizer/GoBtn";
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
    private const string Detail = "HeroDetailPanel/panel/Widget/";
    private const string Buttons = Detail + "Container/buttonContainer/";
    private const string Choice = "WeaponSelectPanel/Panel/BagWidget/tab/";
    private const string WeaponDroppedToast = "进阶后武器已卸下，可重新装备";

    private const string ExperienceCrate = "经验箱";
    private const string BadgePack = "进阶礼包";
    private const int ClassBadge = 600100201;

    // Ten minutes of game time for one level from the go button back to the hub: a longer one has stalled.
    private const int MaxLevelFrames = 60 * 600;

    private readonly ScreenHost host;

    public CampaignPlayer(ScreenHost host)
    {
        this.host = host;
        Ledger = new CampaignLedger(ConfigManager.m_tables);
    }

    public CampaignLedger Ledger { get; }

    public List<LevelPlay> Plays { get; } = new();

    /// <summary>The level-ups and class changes paid between levels, in order ("kind@from>to").</summary>
    public List<string> Upgrades { get; } = new();

    /// <summary>Starts from an empty data folder: the start scene, privacy accepted, start pressed, the hub open.</summary>
    public void StartNewGame()
    {
        File.Delete(GameManager.GetSavePath(Const.SaveName));
        GameManager.pData = null!;
        SceneManager.LoadScene(DunewardGame.StartScene);
        host.Step(3);
        if (host.IsOpen(PanelName.PrivacyPanel))
        {
            host.Click("PrivacyPanel/BoxContainer/yesBtn");
            host.Step();
        }

        host.Click("StartPanel/Bg/startBtn");
        Require(host.RunUntil(InHub, 600), "the hub opens after start");

        // The new game's record as the hub shows it: its coins and experience in the header, its one hero.
        var header = MainPanel.Instance!.header!;
        Ledger.Grant(MainPanelHeaderWidget.CoinItemId, Number(header.coinTxt!.Content), "new game");
        if (Number(header.expTxt!.Content) > 0)
        {
            Ledger.Grant(MainPanelHeaderWidget.ExpItemId, Number(header.expTxt.Content), "new game");
        }

        Ledger.Grant(PlayerData.StartMapItemId, 1, "new game");
        Ledger.LevelId = PlayerData.FirstLevelId;
    }

    /// <summary>Answers the first-entry dialogue (and any other) until the hub is free.</summary>
    public void AnswerDialogues()
    {
        for (int guard = 0; guard < 600 && Top<ChatPanel>(PanelName.ChatPanel) is { } chat; guard++)
        {
            if (chat.GetPool.FirstOrDefault(r => r.ActiveSelf) is { } answer)
            {
                host.Click(answer);
            }
            else
            {
                host.Step();
            }
        }
    }

    /// <summary>
    /// Spends coins and experience on the hero tab as the balance run does: the lowest hero first, one level at a
    /// time, a class change to the first choice when due, until no hero can be raised.
    /// </summary>
    public void RaiseHeroes()
    {
        if (!OpenTab(MainPanel.Instance!.heroLockBool, "tabEquipementBg"))
        {
            return;
        }

        ShortOf.Clear();
        var done = new HashSet<int>();
        for (int guard = 0; guard < 2000; guard++)
        {
            var list = HeroListWidget.Instance!;
            var rows = list.GetPool.Where(r => r.ActiveSelf).Select(r => r.GetComponent<HeroPanelItem>()!).ToList();

            // Highest first in the list; the last of the lowest level is the one to raise.
            var row = rows.Select((r, i) => (Row: r, Index: i, Level: Number(r.lvTxt!.Content)))
                .Where(r => !done.Contains(r.Index))
                .OrderBy(r => r.Level).ThenByDescending(r => r.Index).Select(r => (HeroPanelItem?)r.Row).FirstOrDefault();
            if (row == null)
            {
                break;
            }

            int index = rows.IndexOf(row);
            Press(row.Node);
            Require(host.IsOpen(PanelName.HeroDetailPanel), "the hero detail opens");
            if (!RaiseShownHero())
            {
                done.Add(index);
            }
            else
            {
                // The list re-sorts; raised heroes may be raised again.
                done.Clear();
            }

            CloseHeroDetail();
        }

        BackToCamp();
    }

    /// <summary>The items a cost cell showed short (in red) during the last <see cref="RaiseHeroes"/>.</summary>
    public HashSet<int> ShortOf { get; } = new();

    /// <summary>The coins the hub's header shows.</summary>
    public int Coins => Number(MainPanel.Instance!.header!.coinTxt!.Content);

    /// <summary>
    /// The shop's free and prepaid goods: the chapter gift for a (simulated) video watched to its end, every key chest
    /// the keys held open, and the chests a video opens while today's videos last; each opening's rewards are read off
    /// the reward list.
    /// </summary>
    public void Shop()
    {
        if (!OpenTab(MainPanel.Instance!.shopLockBool, "tabShopBg"))
        {
            return;
        }

        var shop = ShopWidget.instance!;
        for (int guard = 0; guard < 10 && shop.chaptPart is { } gift && gift.Node.ActiveInHierarchy; guard++)
        {
            string name = gift.nameTxt!.Content;
            Press(gift.btn!.Node);
            WatchVideo();
            TakeRewards("chapter gift " + name);
        }

        var keyChests = new[] { shop.chestPart!.redChest!, shop.chestPart.blueChest! };
        foreach (var chest in keyChests)
        {
            for (int guard = 0; guard < 50 && !chest.lockGo!.Node.ActiveSelf && chest.keyGo!.Node.ActiveSelf; guard++)
            {
                // "held / 1" or "held / 10": the keys a press takes.
                string keys = chest.keyTxt!.Content;
                int take = Number(keys[(keys.IndexOf('/', StringComparison.Ordinal) + 1)..].Trim());
                int key = Ledger.ItemOf(chest.keyImg!.Sprite);
                Press(chest.buyBtn!.Node);
                Ledger.Spend(key, take, "chest " + chest.ChestId.ToString(CultureInfo.InvariantCulture));
                TakeRewards("chest " + chest.ChestId.ToString(CultureInfo.InvariantCulture));
            }
        }

        // The chests a video opens, while today's videos last (the clock stands still, so today never ends).
        var better = shop.normalChest!.BetterChest!;
        for (int guard = 0; guard < 10 && better.adBtn!.Node.ActiveInHierarchy; guard++)
        {
            Press(better.adBtn.Node);
            WatchVideo();
            TakeRewards("video chest " + better.ChestId.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var chest in keyChests)
        {
            for (int guard = 0; guard < 10 && !chest.lockGo!.Node.ActiveSelf && chest.adBtn!.Node.ActiveInHierarchy; guard++)
            {
                Press(chest.adBtn.Node);
                WatchVideo();
                TakeRewards("video chest " + chest.ChestId.ToString(CultureInfo.InvariantCulture));
            }
        }

        BackToCamp();
    }

    /// <summary>Buys the goods named <paramref name="name"/> once on the shop tab; false when the detail shows its price is not held.</summary>
    public bool BuyGoods(string name)
    {
        if (!OpenTab(MainPanel.Instance!.shopLockBool, "tabShopBg"))
        {
            return false;
        }

        var container = ShopWidget.instance!.constGiftPart!.Node.Find("diamondContainer")!;
        var cell = Enumerable.Range(0, container.ChildCount).Select(container.GetChild)
            .Select(c => c.GetComponent<ShopPanelNormalItem>()).FirstOrDefault(c => c != null && c.Node.ActiveSelf && c.nameTxt!.Content == name);
        bool bought = false;
        if (cell != null)
        {
            Press(cell.Node);
            Require(host.IsOpen(PanelName.ShopItemDetailPanel), "the goods detail opens");
            var price = Costs(host.Find("ShopItemDetailPanel"));
            if (price.All(p => p.Enough))
            {
                host.Click("ShopItemDetailPanel/BoxContainer/openBtn");
                host.Step();
                Pay(price, "goods " + name);
                TakeRewards("goods " + name);
                bought = true;
            }
            else
            {
                host.Click("ShopItemDetailPanel/CloseButton");
                host.Step();
            }
        }

        BackToCamp();
        return bought;
    }

    // Opens a hub tab unless it is locked; answers whether it opened.
    private bool OpenTab(bool locked, string tab)
    {
        if (locked)
        {
            return false;
        }

        host.Click(Tabs + tab);
        host.Step();
        return true;
    }

    private void BackToCamp()
    {
        host.Click(Tabs + "tabBattleBg");
        host.Step();
    }

    private void CloseHeroDetail()
    {
        if (host.IsOpen(PanelName.HeroDetailPanel))
        {
            host.Click(Detail + "closeBtn");
            host.Step();
        }
    }

    // A dialog's backdrop closes it: a press outside its box, beside the window.
    private void CloseByBackdrop(PanelName panel, string what)
    {
        host.ClickAt(new Vector2(20, 300));
        host.Step();
        Require(!host.IsOpen(panel), "a press beside the " + what + " closes it");
    }

    // The simulated video, watched to its end; a request while ad-free ones are left pays at once with a toast.
    private void WatchVideo()
    {
        Require(host.RunUntil(() => RewardVideoOverlay.Open != null || host.IsOpen(PanelName.RewardPanel), 120), "the video plays or the gift is paid (toast: " + host.Toasts.LastOrDefault() + ")");
        if (RewardVideoOverlay.Open != null)
        {
            var button = RewardVideoOverlay.Buttons[0];
            host.ClickAt(new Vector2(button.X + (button.Width / 2), button.Y + (button.Height / 2)));
            host.Step();
        }
    }

    // The reward list that follows a purchase: every row into the ledger, then closed.
    private void TakeRewards(string why)
    {
        Require(host.RunUntil(() => host.IsOpen(PanelName.RewardPanel) && host.Find("RewardPanel/CloseButton").ActiveSelf, 1200), why + ": the reward list");
        var list = (RewardPanel)UIManager.FindPanel(PanelName.RewardPanel)!;
        foreach (var cell in list.GetPool.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RewardItem_UI>()!))
        {
            Ledger.Grant(Ledger.ItemOf(cell.img!.Enabled ? cell.img.Sprite : null), Number(cell.txt!.Content), why);
        }

        host.Click("RewardPanel/CloseButton");
        host.Step(2);
    }

    /// <summary>
    /// Puts a free weapon on every hero from the weapon level up that wears none, the highest heroes first, from the
    /// hero detail's weapon slot and the weapon choice's first weapon.
    /// </summary>
    public void WearWeapons()
    {
        if (!OpenTab(MainPanel.Instance!.heroLockBool, "tabEquipementBg"))
        {
            return;
        }

        var list = HeroListWidget.Instance!;
        int count = list.GetPool.Count(r => r.ActiveSelf);
        for (int i = 0; i < count; i++)
        {
            var row = list.GetPool.Where(r => r.ActiveSelf).ElementAt(i);
            if (Number(row.GetComponent<HeroPanelItem>()!.lvTxt!.Content) < HeroDetailPanel.WeaponLevel)
            {
                continue;
            }

            Press(row);
            var detail = HeroDetailPanel.Instance!;
            var slot = detail.SkillPool.Where(s => s.ActiveSelf).Last().GetComponent<HeroDetailSkill_Item>()!;
            string empty = ConfigManager.GetLanguage(HeroDetailSkill_Item.WeaponAddTextId).Replace("[a]", HeroDetailPanel.WeaponLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            bool none = false;
            if (slot.nameTxt!.Content == empty)
            {
                int kind = Ledger.KindNamed(detail.nameTxt!.Content);
                int level = Number(detail.lvTxt!.Content);
                host.Click(slot.Node);
                host.Step();
                if (host.Find(Choice + "nullGo").ActiveSelf)
                {
                    none = true;
                    CloseByBackdrop(PanelName.WeaponSelectPanel, "weapon choice");
                }
                else
                {
                    int weapon = Ledger.WeaponNamed(host.Text(Choice + "DetailArea/detailInfoContainer/nameTxt"));
                    host.Click(Choice + "DetailArea/detailInfoContainer/FunctionBtns/UseBtn");
                    host.Step();
                    Require(slot.nameTxt.Content == ConfigManager.GetLanguage(ConfigManager.m_tables.WeaponConfig.Get(weapon).NameId), "the slot shows the weapon put on");
                    Ledger.Wear(kind, level, weapon);
                    Upgrades.Add(FormattableString.Invariant($"{kind % 1000}@{level}+{weapon % 1000}"));
                }
            }

            CloseHeroDetail();

            if (none)
            {
                break;
            }
        }

        BackToCamp();
    }

    /// <summary>
    /// Upgrades the weapons heroes wear, the highest heroes first, from the weapon detail their slot opens, one level
    /// a press while the cost cells show enough.
    /// </summary>
    public void UpgradeWeapons()
    {
        if (!OpenTab(MainPanel.Instance!.heroLockBool, "tabEquipementBg"))
        {
            return;
        }

        var list = HeroListWidget.Instance!;
        int count = list.GetPool.Count(r => r.ActiveSelf);
        for (int i = 0; i < count; i++)
        {
            Press(list.GetPool.Where(r => r.ActiveSelf).ElementAt(i));
            var detail = HeroDetailPanel.Instance!;
            if (WornWeapon(detail) is int weapon)
            {
                host.Click(detail.SkillPool.Where(n => n.ActiveSelf).Last());
                host.Step();
                var panel = (WeaponDetailPanel)UIManager.FindPanel(PanelName.WeaponDetailPanel)!;
                for (int guard = 0; guard < 100 && panel.upgradeBtn!.Node.ActiveInHierarchy; guard++)
                {
                    var cost = Costs(panel.Node);
                    if (cost.Count == 0 || cost.Any(c => !c.Enough))
                    {
                        ShortOf.UnionWith(cost.Where(c => !c.Enough).Select(c => c.Item));
                        break;
                    }

                    int level = Number(panel.target!.lvTxt!.Content);
                    host.Click("WeaponDetailPanel/BoxContainr/btnContaienr/upbtn");
                    int after = Number(panel.target.lvTxt.Content);
                    Require(after == level + 1, "a weapon upgrade adds one level");
                    Pay(cost, FormattableString.Invariant($"weapon upgrade {weapon}@{level}"));
                    Ledger.UpgradeWeapon(weapon, level, after, "weapon upgrade");
                    Upgrades.Add(FormattableString.Invariant($"{weapon % 1000}@{level}>{after}"));
                }

                CloseByBackdrop(PanelName.WeaponDetailPanel, "weapon detail");
            }

            CloseHeroDetail();
        }

        BackToCamp();
    }

    /// <summary>
    /// Upgrades each card the bag's card tab shows unlocked by one level, from its detail, while the cost cells show
    /// enough; the card's level is read off its row before and after.
    /// </summary>
    public void UpgradeCards()
    {
        if (!OpenTab(MainPanel.Instance!.bagLockBool, "tabTrainBg"))
        {
            return;
        }

        host.Click("BagWidget/tab/tabBtnContainer/CardBtn");
        host.Step();
        // Before its level the card tab only says when it opens.
        if (BagWidget.Instance!.CurrentWidget is not CardListWidget list)
        {
            BackToCamp();
            return;
        }

        var rows = list.GetPool.Where(r => r.ActiveSelf).Select(r => r.GetComponent<CardUiItem>()!).ToList();
        foreach (var row in rows.Where(r => r.lvTxt!.Node.ActiveInHierarchy && r.lvTxt.Content.Length > 0))
        {
            string name = row.txt!.Content;
            int level = Number(row.lvTxt!.Content);
            Press(row.Node);
            var detail = (CardDetailPanel)UIManager.FindPanel(PanelName.CardDetailPanel)!;
            var cost = Costs(detail.Node);
            if (detail.upgradeBtn!.Node.ActiveInHierarchy && cost.Count > 0 && cost.All(c => c.Enough))
            {
                host.Click("CardDetailPanel/BoxContainr/btn");
                Pay(cost, FormattableString.Invariant($"card upgrade {name}@{level}"));
                Ledger.UpgradeCard(Ledger.CardNamed(name), level, level + 1, "card upgrade");
                Upgrades.Add(FormattableString.Invariant($"{name}@{level}>{level + 1}"));
            }

            CloseByBackdrop(PanelName.CardDetailPanel, "card detail");
        }

        BackToCamp();
    }

    /// <summary>
    /// What a player spends between two levels: the heroes raised, the shop's free and prepaid chests and gift, free
    /// weapons put on, then
    /// experience bought with spare coins while experience is what stops a level-up, and class-change badges bought
    /// with gems while a class change waits for them, the heroes raised after each purchase; last, the weapons worn
    /// and the cards are upgraded with what the heroes could not use.
    /// </summary>
    public void SpendBetweenLevels()
    {
        RaiseHeroes();
        Shop();
        RaiseHeroes();
        WearWeapons();

        // The crate turns 3000 coins into 1500 experience, which takes about as many coins again to spend.
        for (int i = 0; i < 20 && ShortOf.Contains(MainPanelHeaderWidget.ExpItemId) && Coins >= 6000 && BuyGoods(ExperienceCrate); i++)
        {
            RaiseHeroes();
        }

        for (int i = 0; i < 5 && ShortOf.Contains(ClassBadge) && BuyGoods(BadgePack); i++)
        {
            RaiseHeroes();
        }

        // Weapons take the coins the heroes leave: not while a hero's level-up waits for coins.
        if (!ShortOf.Contains(MainPanelHeaderWidget.CoinItemId))
        {
            UpgradeWeapons();
            UpgradeCards();
        }
    }

    /// <summary>Plays the level the go button starts, back to the hub; answers every screen on the way.</summary>
    public LevelPlay PlayLevel()
    {
        int levelId = GameManager.pData.CurrentLevelId;
        var cards = new List<string>();
        var rewards = new List<(int, int)>();
        string lineup = "";
        bool? won = null;
        bool left = false;
        host.Click(Go);
        int frame = 0;
        for (; frame < MaxLevelFrames; frame++)
        {
            if (GapPanel.InProgress)
            {
                host.Step();
                continue;
            }

            if (Top<ChatPanel>(PanelName.ChatPanel) is { } chat)
            {
                if (chat.GetPool.FirstOrDefault(r => r.ActiveSelf) is { } answer)
                {
                    host.Click(answer);
                    continue;
                }
            }
            else if (Top<BattleEndPanel>(PanelName.BattleEndPanel) is { } end)
            {
                if (end.backBtn!.Node.ActiveSelf && !left)
                {
                    won = end.winGo!.Node.ActiveSelf;
                    foreach (var cell in end.GetPool.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RewardItem_UI>()!))
                    {
                        int item = Ledger.ItemOf(cell.img!.Enabled ? cell.img.Sprite : null);
                        int count = Number(cell.txt!.Content);
                        rewards.Add((item, count));
                        Ledger.Grant(item, count, FormattableString.Invariant($"level {levelId % 1000} {(won.Value ? "won" : "lost")}"));
                    }

                    host.Click("BattleEndPanel/Bg/okBtn");
                    left = true;
                    continue;
                }
            }
            else if (Top<BattleRoundPanel>(PanelName.BattleRoundPanel) is { } deal)
            {
                if (deal.refreshBtn!.Node.ActiveSelf)
                {
                    var card = deal.GetPool.First(c => c.ActiveSelf);
                    cards.Add(card.GetComponent<BattleRoundPanelCard>()!.nameTxt!.Content);
                    host.Click(card);
                    continue;
                }
            }
            else if (Top<BattleRoundArrangePanel>(PanelName.BattleRoundArrangePanel) is not null)
            {
                host.Step(3);
                host.Click("BattleRoundArrangePanel/CloseBtn");
                continue;
            }
            else if (Top<BattleNewMonsterPanel>(PanelName.BattleNewMonsterPanel) is not null)
            {
                host.Click("BattleNewMonsterPanel/Bg/okBtn");
                continue;
            }
            else if (PreBattlePanel.Live is { } board && board.Node.ActiveInHierarchy && GameStateManager.Instance is not { currentState: GameState.Playing })
            {
                host.Step(3);
                lineup = Arrange(board);
                host.Click("PreBattlePanel/bottom/GoBtn");
                continue;
            }
            else if (left && InHub())
            {
                break;
            }

            host.Step();
        }

        Require(left && InHub(), FormattableString.Invariant($"level {levelId}: back in the hub after the result within {MaxLevelFrames} frames"));
        if (won == true)
        {
            var row = ConfigManager.m_tables.LevelConfig.Get(levelId);
            Ledger.LevelId = row.NextLevelId == -1 ? row.Id : row.NextLevelId;
        }

        var play = new LevelPlay(levelId, won == true, lineup, cards, frame, rewards);
        Plays.Add(play);
        return play;
    }

    private static bool InHub() =>
        MainPanel.Instance is { } hub && EngineObject.IsAlive(hub) && hub.Node.ActiveInHierarchy
        && SceneManager.ActiveScene.Name == DunewardGame.MainScene && !GapPanel.InProgress;

    private static T? Top<T>(PanelName name)
        where T : PanelBase => UIManager.FindPanel(name) is T panel && panel.Node.ActiveInHierarchy ? panel : null;

    private static int Number(string text) => int.Parse(text.Replace("Lv.", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("the playthrough stopped: " + what);
        }
    }

    private static Vector2 Middle(Node node)
    {
        Canvas.ForceUpdateCanvases();
        var rect = node.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    // Raises the hero the detail shows by one level or changes its class; false when the screen shows it cannot be.
    private bool RaiseShownHero()
    {
        var detail = HeroDetailPanel.Instance!;
        string name = detail.nameTxt!.Content;
        int kind = Ledger.KindNamed(name);
        int level = Number(detail.lvTxt!.Content);
        if (detail.upStateBtn!.Node.ActiveSelf)
        {
            host.Click(Buttons + "changeBtn");
            var options = HeroUpStatePanel.Instance!;
            var first = options.GetPool.First(o => o.ActiveSelf).GetComponent<HeroState_Item>()!;
            if (!first.outline!.Node.ActiveSelf)
            {
                ShortOf.UnionWith(Costs(first.Node).Where(c => !c.Enough).Select(c => c.Item));
                host.Click("HeroUpStatePanel/panel/exit");
                host.Step();
                return false;
            }

            var cost = Costs(first.Node);
            int? worn = WornWeapon(detail);
            int toastsBefore = host.Toasts.Count;
            host.Click(first.Node);
            host.Step();
            if (worn is int weapon && host.Toasts.Skip(toastsBefore).Contains(WeaponDroppedToast))
            {
                Ledger.TakeOff(weapon, "class change");
            }

            int newKind = Ledger.KindNamed(detail.nameTxt.Content);
            int newLevel = Number(detail.lvTxt.Content);
            Require(newKind != kind, "the class change shows the new kind");
            Pay(cost, FormattableString.Invariant($"class change {kind}@{level}"));
            Ledger.Change(kind, level, newKind, newLevel, "class change");
            Upgrades.Add(FormattableString.Invariant($"{kind % 1000}@{level}>{newKind % 1000}@{newLevel}"));
            return true;
        }

        if (!detail.upBtn!.Node.ActiveSelf)
        {
            return false;
        }

        var need = Costs(detail.Node);
        if (need.Any(c => !c.Enough))
        {
            ShortOf.UnionWith(need.Where(c => !c.Enough).Select(c => c.Item));
            return false;
        }

        int toasts = host.Toasts.Count;
        host.Click(Buttons + "upBtn");
        int after = Number(detail.lvTxt.Content);
        if (after == level)
        {
            // The level cap of the current level: the button answers with a toast and takes nothing.
            Require(host.Toasts.Count > toasts, "a refused level-up says why");
            return false;
        }

        Require(after == level + 1, "one level per press");
        Pay(need, FormattableString.Invariant($"level-up {kind}@{level}"));
        Ledger.Change(kind, level, kind, after, "level-up");
        Upgrades.Add(FormattableString.Invariant($"{kind % 1000}@{level}>{after}"));
        return true;
    }

    // The weapon the detail's weapon slot shows worn, by its name; null for an empty or locked slot.
    private int? WornWeapon(HeroDetailPanel detail)
    {
        var slot = detail.SkillPool.Where(n => n.ActiveSelf).Last().GetComponent<HeroDetailSkill_Item>()!;
        string name = slot.nameTxt!.Content;
        return ConfigManager.m_tables.WeaponConfig.DataList.Any(w => ConfigManager.GetLanguage(w.NameId) == name) ? Ledger.WeaponNamed(name) : null;
    }

    // The cost cells under a node as the player reads them: the item by its picture, the count needed, and whether the held count is enough (not red).
    private List<(int Item, int Count, bool Enough)> Costs(Node under)
    {
        var cells = new List<PicTxtPair>();
        under.GetComponentsInChildren(cells, false);
        return cells.Where(c => c.Node.ActiveInHierarchy && c.txt is { } t && t.Content.Contains('/', StringComparison.Ordinal)).Select(c =>
        {
            string text = c.txt!.Content;
            int need = Number(text[..text.IndexOf('/', StringComparison.Ordinal)]);
            return (Ledger.ItemOf(c.img!.Sprite, id => ItemIdRange.TypeOf(id) == RewardDataType.PackageItem), need, !text.Contains("color=red", StringComparison.Ordinal));
        }).ToList();
    }

    private void Pay(List<(int Item, int Count, bool Enough)> cost, string why)
    {
        foreach (var (item, count, _) in cost)
        {
            Ledger.Spend(item, count, why);
        }
    }

    // Presses a node, first dragging the list it sits in until it is well inside the list's view, as a player scrolls to it.
    private void Press(Node node)
    {
        var list = Ancestors(node).Select(n => n.GetComponent<ScrollView>()).FirstOrDefault(v => v != null);
        if (list != null)
        {
            for (int guard = 0; guard < 30; guard++)
            {
                Canvas.ForceUpdateCanvases();
                var view = list.Node.GetComponent<RectTransform>()!.CanvasRect;
                var at = Middle(node);
                float margin = Math.Min(60, view.Height / 4);
                if (at.Y > view.Y + margin && at.Y < view.Y + view.Height - margin)
                {
                    break;
                }

                float by = Math.Clamp(view.Y + (view.Height / 2) - at.Y, -view.Height / 3, view.Height / 3);
                var from = new Vector2(view.X + (view.Width / 2), view.Y + (view.Height / 2));
                host.DragAt(from, from + new Vector2(0, by), 10);
                host.Step(60);
            }
        }

        host.Click(node);
    }

    private static IEnumerable<Node> Ancestors(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            yield return n;
        }
    }

    // Every icon of the bar onto a free open dot, own round 1 first, in bar order; answers the lineup placed.
    private string Arrange(PreBattlePanel board)
    {
        foreach (var icon in board.heroImgs.Where(i => i.childIcon!.Node.ActiveSelf).ToList())
        {
            if (BattleRoad.NextFreeDot() is not { } to)
            {
                break;
            }

            host.DragToPoint(icon.childIcon!.Node, to, 12);
            host.Step();
        }

        return string.Join(" ", BattleArrangeDataCenter.Placed().Select(r => FormattableString.Invariant(
            $"{r.data!.originLineData.MapItemId % 1000}@{r.data.originLineData.Level}{(r.data.originLineData.WeaponObjId > 0 ? "w" : "")}:{r.X}{r.Y}")));
    }
}
