using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// The hero list as a screen of its own: one row per hero group in the save record's order (it sorts nothing and
/// writes nothing back), the one-key cure under the list, and the hint pointer on the first row at every refresh.
/// Nothing in the game opens it.
/// </summary>
public partial class HeroPanel : NormalPanel
{
    /// <summary>The screen refreshed last; never cleared, so its users test it for life.</summary>
    public static HeroPanel? Instance;

    public PicTxtPair? allCureNeed => HeroRows.CureLine(m_Image_OneKeyCurePicTxtPair_prefab);

    /// <summary>Builds the rows and the cure line, then points the hint at the first row; the data is ignored.</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        LoadItems();
        ShowOneKeyCureNeed();
        if (IsAlive(oneKeyCure))
        {
            oneKeyCure.AddEvent(OneKeyPure);
        }

        var first = HeroRows.FirstShown(GetPool);
        UIManager.ShowGuildClick(first, "");
    }

    /// <summary>Reloads the rows only.</summary>
    public void PureRefresh() => LoadItems();

    /// <summary>Shows one row per hero in the save record's order.</summary>
    public void LoadItems()
    {
        ClearPool();
        HeroRows.Fill(() => LoadOneItemInPool(true, true), GameManager.pData.PlayerSoldierList);
    }

    /// <summary>The coins the one-key cure would need, shown under the button, or hidden when no hero needs a cure.</summary>
    public void ShowOneKeyCureNeed() => HeroRows.ShowCureNeed(allCureNeed, GameManager.pData.PlayerSoldierList);

    /// <summary>Refills every hero that lacks soldiers, then reloads the rows.</summary>
    public void OneKeyPure()
    {
        HeroRows.CureAll(GameManager.pData.PlayerSoldierList);
        LoadItems();
    }
}
