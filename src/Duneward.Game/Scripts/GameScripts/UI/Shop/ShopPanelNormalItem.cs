using System.Globalization;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>A goods cell: the first reward's picture and count, the goods' name and price; a press opens the goods detail.</summary>
public partial class ShopPanelNormalItem : Behaviour
{
    public PicTxtPair? needPair => IsAlive(m_Image_PicTxtPair) ? m_Image_PicTxtPair.Node.GetOrAddComponent<PicTxtPair>() : null;

    /// <summary>Fills the goods part <paramref name="part"/> with one cell per slot, in order, cloned from the cell <paramref name="template"/>.</summary>
    public static void Fill(ItemWithPoolBase part, Duneward.Engine.UI.Image? template, IEnumerable<ShopItemData> slots)
    {
        if (IsAlive(template))
        {
            part.item = template.Node;
            part.itemContainer = part.item.Parent;
        }

        part.ClearPool();
        foreach (var slot in slots)
        {
            part.LoadOneItemInPool(true)?.GetOrAddComponent<ShopPanelNormalItem>().Refresh(slot);
        }
    }

    /// <summary>Shows <paramref name="d"/>.</summary>
    public void Refresh(ShopItemData d)
    {
        var first = d.Rewards[0];
        if (IsAlive(img))
        {
            img.Sprite = first.Img;
        }

        if (IsAlive(nameTxt))
        {
            nameTxt.Content = ConfigManager.GetLanguage(d.Config.NameId);
        }

        needPair?.Refresh(d.Need, false);
        if (IsAlive(countTxt))
        {
            countTxt.Content = first.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(() => UIManager.OpenPanelGo(PanelName.ShopItemDetailPanel, d, null, true));
        }
    }
}
