using System.Globalization;
using Duneward.Engine.Core;

/// <summary>
/// A cost cell: an item's icon and either its count ("x5") or the needed count over the held count, the held count in
/// red when the player holds too few.
/// </summary>
public partial class PicTxtPair : Behaviour
{
    /// <summary>The toast of an upgrade whose cost cells are not all enough; every upgrade screen shows the same one.</summary>
    public const int ShortTextId = 100100089;

    /// <summary>The text and whether enough is held, for <paramref name="count"/> needed and <paramref name="held"/> held.</summary>
    public static (string Text, bool Enough) CostText(int count, int held, bool showInventoryCnt)
    {
        string need = count.ToString(CultureInfo.InvariantCulture);
        if (!showInventoryCnt)
        {
            return ("x" + need, true);
        }

        string have = held.ToString(CultureInfo.InvariantCulture);
        return held >= count ? (need + "/" + have, true) : (need + "/<color=red>" + have + "</color>", false);
    }

    /// <summary>Fills the cell with <paramref name="r"/>; answers whether the player holds enough (always with <paramref name="showInventoryCnt"/> false).</summary>
    public bool Refresh(RewardData r, bool showInventoryCnt)
    {
        if (IsAlive(img))
        {
            img.Sprite = r.Img;
        }

        // Only stacked items are held: a cost naming a group, a weapon or a card counts as none held.
        int held = showInventoryCnt && r.Type == RewardDataType.PackageItem ? GameManager.pData.GetPackageItemCount(r.TargetItemId) : 0;
        var (text, enough) = CostText(r.Count, held, showInventoryCnt);
        if (IsAlive(txt))
        {
            txt.Content = text;
        }

        return enough;
    }
}
