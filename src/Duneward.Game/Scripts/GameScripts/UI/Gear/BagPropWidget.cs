using Kestrel.UiFramework;

/// <summary>The bag's item tab: one cell per held stack, highest quality first.</summary>
public partial class BagPropWidget : WidgetBaseWithPool
{
    public override void Refresh(object? data)
    {
        LoadList();
    }

    /// <summary>Lists the held stacks again from the save record.</summary>
    public void LoadList()
    {
        ClearPool();
        var items = ConfigManager.m_tables.PackageItemConfig;
        foreach (var stack in BagRules.ShownStacks(GameManager.pData.PlayerPackageData, items.GetOrDefault))
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<PackageItem_UI>().Refresh(stack);
        }
    }
}
