using Kestrel.UiFramework;

/// <summary>The bag's weapon tab: every owned weapon, worn ones too, in the order it was gained.</summary>
public partial class WeaponListWidget : WidgetBaseWithPool
{
    /// <summary>The list refreshed last; never cleared, so its users test it for life (a scene change destroys it).</summary>
    public static WeaponListWidget? Instance;

    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        LoadList();
    }

    /// <summary>Rebuilds the cells from the save record.</summary>
    public void LoadList()
    {
        ClearPool();
        foreach (var weapon in GameManager.pData.PlayerWeapons)
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<WeaponUiItem>().Refresh(weapon);
        }
    }
}
