using Kestrel.UiFramework;

/// <summary>
/// Every item stack of the save record as a screen of its own: one bag cell per stack in saved order, with no
/// ordering and no filter, so a stack used up to 0 is listed too. Nothing in the game opens it.
/// </summary>
public partial class BagPanel : NormalPanel
{
    /// <summary>Lists the stacks; the data is not read.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        LoadList();
    }

    /// <summary>Lists every stack of the save record again, in its saved order.</summary>
    public void LoadList()
    {
        ClearPool();
        foreach (var stack in GameManager.pData.PlayerPackageData)
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<PackageItem_UI>().Refresh(stack);
        }
    }
}
