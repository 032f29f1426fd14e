using System.Numerics;
using Assets.Scripts;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.Game.Tests.Hub;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.RedDot;

/// <summary>The hub's tab dots over a save that moves on as a player's would: lit when there is something to do, out once it is done.</summary>
public class RedDotHubTests
{
    private const string Tabs = "MainPanel/Bg/Container/TabContainer/tabDownPart/";
    private const string CampDot = Tabs + "tabBattleBg/tabBattleIcon/tabBattleReddot ";
    private const string HeroDot = Tabs + "tabEquipementBg/tabEquipmentIcon/tabEquipmentReddot";
    private const string TrainDot = Tabs + "tabTrainBg/tabChallengeIcon/tabChallengeReddot";
    private const string ChallengeDot = Tabs + "tabBranchBg/tabEvolveIcon/tabEvolveReddot";
    private const string ShopDot = Tabs + "tabShopBg/tabShopIcon/tabShopIconReddot";

    private static readonly string[] AllDots = { CampDot, HeroDot, TrainDot, ChallengeDot, ShopDot };

    private static string[] Shown(ScreenHost host) => AllDots.Where(d => host.Find(d).ActiveInHierarchy).Select(d => d[(d.LastIndexOf('/') + 1)..]).ToArray();

    private static List<Node> Rows() => HeroListWidget.Instance!.GetPool.FindAll(r => r.ActiveSelf);


    private static void WinEveryBranchUpTo(PlayerData save, int levelId)
    {
        foreach (var row in ConfigManager.m_tables.LevelConfig.DataList.Where(r => r.Id <= levelId))
        {
            save.SetStringIntDic("Branch" + row.Id, 1);
        }
    }

    [Fact]
    public void A_save_played_on_lights_each_tab_while_it_has_something_to_do_and_puts_it_out_when_done()
    {
        using var host = new ScreenHost(SaveBuilder.NewGame());
        var hub = (MainPanel)host.Open(PanelName.MainPanel);

        // A new game: every tab but the camp is locked and nothing waits.
        Assert.Empty(Shown(host));
        Assert.Empty(host.Errors);

        // The first level won and enough for the recruits' next level: the hero tab opens and lights.
        host.Save.CurrentLevelId = 500100002;
        host.Save.AddPackageItem(SaveBuilder.Exp, 20);
        hub.Refresh(null);
        Assert.Equal(new[] { "tabEquipmentReddot" }, Shown(host));
        Assert.True(RedDotManager.Get(2001)!.IsActive);

        // The hero tab's list shows the same on the recruits' row.
        host.Click(Tabs + "tabEquipementBg");
        var row = Rows().Single();
        Assert.True(row.GetComponent<HeroPanelItem>()!.reddot!.Node.ActiveSelf);

        // The level-up done on the hero's screen, which refreshes the hub and the list after it: both go out.
        host.Click(row);
        host.Click("HeroDetailPanel/panel/Widget/Container/buttonContainer/upBtn");
        Assert.Equal(2, host.Save.PlayerSoldierList[0].Level);
        Assert.Empty(Shown(host));
        Assert.False(Rows().Single().GetComponent<HeroPanelItem>()!.reddot!.Node.ActiveSelf);
        UIManager.ClosePanel(PanelName.HeroDetailPanel, false);
        host.Step();
        host.Click(Tabs + "tabBattleBg");

        // Level 4 reached, its chapter gift claimed, today's ad draw of the better chest used: the shop stays dark...
        host.Save.CurrentLevelId = 500100004;
        host.Save.LastChapterId = 500100003;
        host.Save.SetStringStringDic("LastClickDate600400004", "20261227");
        host.Save.SetStringIntDic("ClickCount600400004", 1);
        WinEveryBranchUpTo(host.Save, 500103999);
        hub.Refresh(null);
        Assert.DoesNotContain("tabShopIconReddot", Shown(host));

        // ...until the next day, when the chest's draw is free again.
        host.Now = host.Now.AddDays(1);
        hub.Refresh(null);
        Assert.Contains("tabShopIconReddot", Shown(host));
        Assert.DoesNotContain("tabEvolveReddot", Shown(host));

        // Every listed challenge won; clearing main level 8 opens the second same-monster level, and the tab lights.
        host.Save.CurrentLevelId = 500100008;
        WinEveryBranchUpTo(host.Save, 500100007);
        host.Save.SetStringIntDic("Branch500102002", 0);
        hub.Refresh(null);
        Assert.False(RedDotManager.Get(4003)!.IsActive);
        Assert.DoesNotContain("tabEvolveReddot", Shown(host));

        host.Save.CurrentLevelId = 500100009;
        host.Save.SetStringIntDic("Branch500100008", 1);
        hub.Refresh(null);
        Assert.True(RedDotManager.Get(4003)!.IsActive);
        Assert.Contains("tabEvolveReddot", Shown(host));

        // Won: out again.
        host.Save.SetStringIntDic("Branch500102002", 1);
        hub.Refresh(null);
        Assert.DoesNotContain("tabEvolveReddot", Shown(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_locked_tab_shows_no_dot_even_while_its_tree_is_lit()
    {
        // Level 2 opens the hero tab only; the cards of level 1 are owned and one can be upgraded.
        using var host = new ScreenHost(SaveBuilder.NewGame().Level(500100002).Coins(5000).Experience(5000).Item(600100203, 4));
        host.Open(PanelName.MainPanel);

        Assert.True(RedDotManager.Get(3000)!.IsActive);
        Assert.Contains("tabEquipmentReddot", Shown(host));
        Assert.DoesNotContain("tabChallengeReddot", Shown(host));
    }

    [Fact]
    public void Entering_the_hub_builds_the_trees_before_its_markers_are_shown()
    {
        using var scope = new HubScope();

        // What the first run leaves in memory is saved when it quits and read by the next start.
        GameManager.pData.CurrentLevelId = 500100002;
        GameManager.pData.AddPackageItem(SaveBuilder.Exp, 20);
        scope.Restart("Main");

        Assert.DoesNotContain(scope.Logs, l => l.Text.StartsWith("节点配置没找到", StringComparison.Ordinal));
        Assert.True(scope.Hub.Node.Find(HeroDot["MainPanel/".Length..])!.ActiveInHierarchy);
        var marker = scope.Hub.Node.Find("Bg/Container/TabContainer/tabDownPart/tabEquipementBg/tabEquipmentIcon")!.GetComponent<RedDotAppendScriptBase>()!;
        Assert.Same(RedDotManager.Get(2000), marker.Node);
        Assert.Contains((Action<bool>)marker.OnDataStatusChange, RedDotManager.Get(2000)!.OnStatusChanged);
    }
}
