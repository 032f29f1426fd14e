using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// The hub's shop tab: one scrolling column of the goods list, the chest offers, the key chests and the chapter gift,
/// each a part component on its own node, rebuilt in that order at every refresh.
/// </summary>
public partial class ShopWidget : WidgetBase
{
    /// <summary>The tab refreshed last; never cleared, so its users test it for life.</summary>
    public static ShopWidget? instance;

    public ShopWidget_DiamondPart? constGiftPart => PartOn<ShopWidget_DiamondPart>(m_Image_ShopWidget_DiamondPart_prefab);

    public ShopWidget_NormalChestPart? normalChest => PartOn<ShopWidget_NormalChestPart>(m_Image_ShopWidget_NormalChestPart_prefab);

    public ShopWidget_ChestPart? chestPart => PartOn<ShopWidget_ChestPart>(m_Image_ShopWidget_ChestPart_prefab);

    public ShopWidget_CapturePart? chaptPart => PartOn<ShopWidget_CapturePart>(m_Image_ShopWidget_CapturePart_prefab);

    /// <summary>The daily goods' node; the tab never refreshes it (its layout keeps it hidden).</summary>
    public ShopWidget_DailyShopPart? dailyPart => PartOn<ShopWidget_DailyShopPart>(m_Image_ShopWidget_DailyShopPart_prefab);

    /// <summary>Rebuilds the whole tab; the data is not read.</summary>
    public override void Refresh(object? data)
    {
        instance = this;
        base.Refresh(data);
        constGiftPart?.SelfRefresh();
        normalChest?.SelfRefresh();
        chestPart?.SelfRefresh();
        chaptPart?.SelfRefresh();
    }

    /// <summary>Refreshes the key chests alone (a purchase may have changed the keys they show).</summary>
    public void RefreshKeyChest() => chestPart?.SelfRefresh();

    /// <summary>Forgets the tab (tests, between runs).</summary>
    internal static void ResetStatics() => instance = null;

    /// <summary>The part component on <paramref name="node"/>, added when it has none; null without the node.</summary>
    internal static T? PartOn<T>(Image? node)
        where T : Behaviour, new() =>
        IsAlive(node) ? node.Node.GetOrAddComponent<T>() : null;
}
