using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Gear;

/// <summary>Steps the gear tests share: the hub's train tab, rows pressed where they are drawn, the activity log read back.</summary>
internal static class GearSteps
{
    public const string TrainTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabTrainBg";
    public const string MainTab = "MainPanel/Bg/Container/TabContainer/tabDownPart/tabBattleBg";
    public const string Tabs = "BagWidget/tab/tabBtnContainer/";
    public const int ForgeStone = 600100202;

    /// <summary>Opens the hub and its train tab: the bag, on its item tab.</summary>
    public static BagWidget OpenBag(ScreenHost host)
    {
        host.Open(PanelName.MainPanel);
        host.Click(TrainTab);
        return BagWidget.Instance ?? throw new ScreenStepException("the train tab opened no bag");
    }


    public static List<Node> Rows(List<Node> pool) => pool.FindAll(r => r.ActiveSelf);

    /// <summary>The activity log's entries in the save record, oldest first.</summary>
    public static List<(string Key, string Text)> Gathered(PlayerData save) =>
        (save.gather?.StringStringPair ?? new List<SaveStringPair>()).Where((_, i) => i % 2 == 0).Select(p => (p.Key ?? "", p.Value ?? "")).ToList();

    /// <summary>Which tab shows the selected sprite, by button name.</summary>
    public static List<string> SelectedTabs(ScreenHost host) =>
        new[] { "HeroBtn", "CardBtn", "WeaponBtn" }.Where(t => host.Get<Image>(Tabs + t).Sprite == BagWidget.SelectTabBtnImg).ToList();
}
