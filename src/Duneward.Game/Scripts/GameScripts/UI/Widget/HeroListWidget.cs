using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// The list of every hero group the player owns, highest level first, one row each; a row opens the hero's detail.
/// Loading the rows puts the save record's hero list in that order. Under the list sit the one-key cure and its cost.
/// </summary>
public partial class HeroListWidget : WidgetBaseWithPool
{
    /// <summary>The hint text on the first row.</summary>
    public const int HintTextId = 100100099;

    /// <summary>The list refreshed last; never cleared, so its users test it for life.</summary>
    public static HeroListWidget? Instance;

    public PicTxtPair? allCureNeed => HeroRows.CureLine(m_Image_OneKeyCurePicTxtPair_prefab);

    /// <summary>Rebuilds the list; the data is ignored.</summary>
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
        if (!GameManager.pData.GetMission(MissionKeyEnum.FirstClickHeroItem) && first != null)
        {
            HeroScreenEffects.Hint(this, first, MissionKeyEnum.FirstClickHeroItem, ConfigManager.GetLanguage(HintTextId));
        }
    }

    /// <summary>Reloads the rows only.</summary>
    public void PureRefresh() => LoadItems();

    /// <summary>Sorts the save record's heroes by level (stable, in place) and shows one row per hero in that order.</summary>
    public void LoadItems()
    {
        ClearPool();
        var pData = GameManager.pData;
        pData.SortSoldiersByLevel();
        HeroRows.Fill(() => LoadOneItemInPool(true, true), pData.PlayerSoldierList);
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
