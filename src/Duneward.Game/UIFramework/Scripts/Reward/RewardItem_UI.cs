using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;

/// <summary>The reward cell: an item's picture with its count.</summary>
public partial class RewardItem_UI : Behaviour
{
    /// <summary>The count a reward cell shows: 1 for a hero group, a weapon or a card, which are granted once whatever the count.</summary>
    public static int ShownCount(RewardData rd) => rd.Type is RewardDataType.MapItem or RewardDataType.Weapon or RewardDataType.Card ? 1 : rd.Count;

    /// <summary>Shows <paramref name="rd"/>'s count and picture.</summary>
    public void Refresh(RewardData rd)
    {
        if (IsAlive(txt))
        {
            txt.Content = ShownCount(rd).ToString(CultureInfo.InvariantCulture);
        }

        if (IsAlive(img))
        {
            // A reward without a picture (a card, an item the tables lack) shows its count over an empty cell, not a white box.
            img.Sprite = IsKnown(rd) ? rd.Img : null;
            img.Enabled = img.Sprite != null;
        }
    }

    /// <summary>Whether the tables hold the item of <paramref name="rd"/>; an unknown one is logged.</summary>
    public static bool IsKnown(RewardData rd)
    {
        var tables = ConfigManager.m_tables;
        bool known = rd.Type switch
        {
            RewardDataType.MapItem => tables?.MapItemConfig.GetOrDefault(rd.TargetItemId) != null,
            RewardDataType.Weapon => tables?.WeaponConfig.GetOrDefault(rd.TargetItemId) != null,
            RewardDataType.Card => tables?.CardConfig.GetOrDefault(rd.TargetItemId) != null,
            _ => tables?.PackageItemConfig.GetOrDefault(rd.TargetItemId) != null,
        };
        if (!known)
        {
            Duneward.Engine.Log.Error("奖励的物品表里没有：" + rd.TargetItemId.ToString(CultureInfo.InvariantCulture));
        }

        return known;
    }
}
