using System.Globalization;
using Duneward.Engine.Rendering.Sprites;
using Kestrel.UiFramework;

/// <summary>A chest's odds: the fixed prizes still to come, then every prize of its pool with the chance the draw gives it.</summary>
public partial class ChestChancePanel : NormalPanel
{
    /// <summary>Shows the odds of the chest whose id is boxed in <paramref name="data"/>.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        ClearPool();
        if (data is not int chestId || ConfigManager.m_tables.ChestConfig.GetOrDefault(chestId) is not { } chest)
        {
            Duneward.Engine.Log.Error("宝箱概率：没有这个宝箱 " + data);
            return;
        }

        var pData = GameManager.pData;
        var lines = ChestPool.GuaranteeLines(chest, pData.GetIntPairKeyValue(chestId)).Concat(ChestPool.Odds(chest, pData.CurrentLevelId));
        foreach (var line in lines)
        {
            var row = LoadOneItemInPool(true, true);
            var reward = line.Reward;
            bool known = RewardItem_UI.IsKnown(reward);
            row?.GetOrAddComponent<ChestChanceItem>().Refresh(known ? OddsBackground(reward) : null, known ? reward.Img : null, line.Chance, RewardItem_UI.ShownCount(reward).ToString(CultureInfo.InvariantCulture), reward);
        }
    }

    /// <summary>
    /// The background of a prize in the odds: an item's quality frame; a weapon, hero group or card keeps the cell's
    /// own frame, as every prize list shows them, instead of the glow that celebrates one when it is won.
    /// </summary>
    public static Sprite? OddsBackground(RewardData reward) =>
        reward.Type is RewardDataType.PackageItem ? reward.BgImg : null;
}
