using Duneward.Engine.Core;
using Kestrel.UiFramework;

namespace Duneward.TestSupport;

/// <summary>How the gallery shows the bag and the gear screens: inside the hub, as the train tab opens them.</summary>
internal static class GearGallery
{
    /// <summary>The hub with its train tab open, then <paramref name="then"/> done on the bag; answers the hub.</summary>
    public static Node? Bag(GalleryStage stage, Action<BagWidget>? then = null)
    {
        if (UIManager.OpenPanelGo(PanelName.MainPanel, null, null, true) is not MainPanel hub)
        {
            return null;
        }

        stage.Step(0.1);
        hub.ClickTrain();
        if (BagWidget.Instance is not { } bag)
        {
            return null;
        }

        then?.Invoke(bag);
        return hub.Node;
    }

    /// <summary>The gallery's save with more weapons: a worn spear, a bow, a staff at its top level and a blade with its next level held.</summary>
    public static SaveBuilder WeaponSave() => ScreenGallery.Fixture().Item(600100202, 40)
        .Hero(200100201, 20, out int archers).Weapon(700100002, 5, wornBy: archers).Weapon(700100005, 10).Weapon(700100004, 1);

    /// <summary>The detail of owned weapon <paramref name="index"/>, with its wearer's take-off button when <paramref name="drop"/>.</summary>
    public static Node? WeaponDetail(int index, bool drop)
    {
        var weapon = GameManager.pData.PlayerWeapons[index];
        if (UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, weapon, null, true) is not WeaponDetailPanel panel)
        {
            return null;
        }

        if (drop && GameManager.pData.PlayerSoldierList.Find(h => h.WeaponObjId == weapon.objId) is { } wearer)
        {
            panel.SetEquipCanDrop(wearer.ObjId);
        }

        return panel.Node;
    }

    /// <summary>A chest prize's preview of weapon <paramref name="weaponId"/>, as the chest odds open it.</summary>
    public static Node? WeaponPreview(int weaponId)
    {
        var panel = UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, new PlayerWeaponData(weaponId, -1), null, true) as WeaponDetailPanel;
        panel?.HideBtns();
        return panel?.Node;
    }

    /// <summary>The gallery's save with scroll pages for card upgrades and two points on its first card.</summary>
    public static SaveBuilder CardSave() => ScreenGallery.Fixture().Card(800100002, level: 2, power: 2);

    /// <summary>The detail of owned card <paramref name="cardId"/>.</summary>
    public static Node? CardDetail(int cardId)
    {
        var card = GameManager.pData.GetPlayerCards().Find(c => c.CardConfigId == cardId);
        return card is null ? null : UIManager.OpenPanelGo(PanelName.CardDetailPanel, card, null, true)?.Node;
    }

    /// <summary>The weapon choice of the save's first hero.</summary>
    public static Node? WeaponChoice() =>
        UIManager.OpenPanelGo(PanelName.WeaponSelectPanel, new WeaponSelectPanelPackage { HeroOnlyId = GameManager.pData.PlayerSoldierList[0].ObjId }, null, true)?.Node;
}
