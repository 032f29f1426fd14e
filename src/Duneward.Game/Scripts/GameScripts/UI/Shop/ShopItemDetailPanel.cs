using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>The goods detail: what a goods row gives and costs, and the purchase.</summary>
public partial class ShopItemDetailPanel : NormalPanel
{
    public PicTxtPair? need => IsAlive(m_Image_PicTxtPair_prefab) ? m_Image_PicTxtPair_prefab.Node.GetOrAddComponent<PicTxtPair>() : null;

    /// <summary>Shows the <see cref="ShopItemData"/> in <paramref name="data"/>.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (data is not ShopItemData item)
        {
            return;
        }

        var first = item.Rewards[0];
        SetText(nameTxt, GetLanguage(item.Config.NameId));
        SetText(introTxt, GetLanguage(item.Config.IntroId));
        SetText(packgeNameTxt, ShopRules.DisplayName(first));
        SetText(packageCountTxt, "x" + first.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (IsAlive(img))
        {
            img.Sprite = first.Img;
        }

        need?.Refresh(item.Need, true);
        if (IsAlive(btn))
        {
            btn.AddEvent(() => OnClick(item));
        }
    }

    /// <summary>Buys <paramref name="item"/> once through <see cref="ShopRules.TryBuy"/> and shows what it gave, or a toast.</summary>
    public void OnClick(ShopItemData item)
    {
        var result = ShopRules.TryBuy(item, out var granted);
        if (result != GoodsBuyResult.Done)
        {
            UIManager.ShowSystemPop(result == GoodsBuyResult.NotEnough ? GetLanguage(ShopRules.NotEnoughTextId) : "这件商品暂时无法购买");
            return;
        }

        Close(false);
        UIManager.OpenPanelGo(PanelName.RewardPanel, new List<RewardData>(granted), null, true);
        if (IsAlive(ShopWidget.instance))
        {
            ShopWidget.instance.RefreshKeyChest();
        }

        // The stand-alone shop screen shows key chests of its own, whose key counts the goods may have changed too.
        if (UIManager.TryGetPanelGo(PanelName.ShopPanel, out var shopPanel) && shopPanel is ShopPanel panel)
        {
            panel.RefreshKeyChest();
        }
    }
}
