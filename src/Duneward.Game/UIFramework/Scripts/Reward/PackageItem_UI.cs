using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>The bag cell: a stacked item's picture, frame and count; a tap opens the item's detail screen.</summary>
public partial class PackageItem_UI : Behaviour
{
    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows <paramref name="rd"/> and makes a tap open its detail screen; false, with the cell hidden, for an item the tables lack.</summary>
    public bool Refresh(PlayerPackageData rd)
    {
        // A stack of an item the tables lack (an edited or older save) has no picture or detail to show.
        if (ConfigManager.m_tables?.PackageItemConfig.GetOrDefault(rd.PackageConfigId) is null)
        {
            Log.Error("背包里有物品表没有的物品：" + rd.PackageConfigId.ToString(CultureInfo.InvariantCulture));
            Node.SetActive(false);
            return false;
        }

        if (IsAlive(txt))
        {
            txt.Content = rd.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (IsAlive(img))
        {
            img.Sprite = rd.Img;
        }

        if (IsAlive(bgIcon))
        {
            bgIcon.Sprite = rd.BgImg;
        }

        btn?.AddEvent(() => UIManager.OpenPanelGo(PanelName.PackageItemDetailPanel, rd, null, true));
        return true;
    }

    /// <summary>Does nothing.</summary>
    public void OnClickUse(PlayerPackageData data)
    {
    }
}
