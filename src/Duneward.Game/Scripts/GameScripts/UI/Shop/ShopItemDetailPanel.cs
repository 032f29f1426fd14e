using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The goods detail: what a goods row gives and costs, and the purchase.</summary>
public partial class ShopItemDetailPanel : NormalPanel
{
    public Text? nameTxt => m_Text_nameTxt;

    public Text? introTxt => m_Text_contentTxt;

    public Image? img => m_Image_head;

    public Text? packgeNameTxt => m_Text_packageItemNameTxt;

    public Text? packageCountTxt => m_Text_packageItemCountTxt;

    public PicTxtPair? need => IsAlive(m_Image_PicTxtPair_prefab) ? m_Image_PicTxtPair_prefab.Node.GetOrAddComponent<PicTxtPair>() : null;

    public Button? btn => m_Button_openBtn;

    /// <summary>Shows the <see cref="ShopItemData"/> in <paramref name="data"/>.</summary>
    public override void Refresh(object? data)
    {
        rootTransform = Node;
        closeButton = m_Button_CloseButton;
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

    /// <summary>Buys <paramref name="item"/> once: the price is taken, the goods granted and the record saved, or nothing happens but a toast.</summary>
    public void OnClick(ShopItemData item)
    {
        var price = item.Need;
        var pData = GameManager.pData;
        if (!pData.TryUsePackageItem(price.TargetItemId, price.Count))
        {
            UIManager.ShowSystemPop(GetLanguage(ShopRules.NotEnoughTextId));
            return;
        }

        var rewards = item.Rewards;
        pData.AddReward(rewards);

        // Saved at once: a window closed before the next tab switch must not take back what was paid for.
        GameManager.SaveDataJustNow();
        Close(false);
        UIManager.OpenPanelGo(PanelName.RewardPanel, item.Rewards, null, true);
        pData.Gather_AddStringString("直接购买", GetLanguage(item.Config.NameId) + "==>[" + ShopRules.RewardListText(rewards) + "]", true);
        if (IsAlive(ShopWidget.instance))
        {
            ShopWidget.instance.RefreshKeyChest();
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (IsAlive(text))
        {
            text.Content = content;
        }
    }
}
