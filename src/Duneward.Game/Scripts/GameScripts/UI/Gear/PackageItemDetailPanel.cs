using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>One item stack in detail: its name, introduction, count and picture.</summary>
public partial class PackageItemDetailPanel : NormalPanel
{
    /// <summary>Shows the stack given as data; other data leaves the texts as they were.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        if (data is not PlayerPackageData stack)
        {
            return;
        }

        if (ConfigManager.m_tables.PackageItemConfig.GetOrDefault(stack.PackageConfigId) is null)
        {
            Log.Error("物品表没有这个物品：" + stack.PackageConfigId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        SetText(nameTxt, stack.PackageName);
        SetText(contentTxt, stack.Introduce);
        SetText(countTxt, BagRules.CountText(stack.Count));
        if (IsAlive(img))
        {
            img.Sprite = stack.Img;
        }
    }
}
