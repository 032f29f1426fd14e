using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>
/// A hero's weapon choice: every owned weapon that no hero wears, of any kind, as a picture button; the chosen one's
/// details, and the button that puts it on the hero. With no free weapon only the empty note shows.
/// </summary>
public partial class WeaponSelectPanel : NormalPanel
{
    public const string NoHeroText = "找不到要装备武器的英雄";
    public const string EquipFailedText = "装备失败，这件武器已不能装备";

    /// <summary>The argument of the last refresh; null when the data was of another type.</summary>
    public WeaponSelectPanelPackage? Package;

    /// <summary>The template of the skill-line pool.</summary>
    public Node? skill_item => skillRows.Template;

    /// <summary>The parent of the skill lines.</summary>
    public Node? skill_itemContainer => skillRows.Container;

    /// <summary>The cells of the skill-line pool.</summary>
    public List<Node> SkillPool => skillRows.Rows;

    public SkillSelectPanelItem? detailImg => IsAlive(m_Image_detailItem_prefab) ? m_Image_detailItem_prefab.Node.GetOrAddComponent<SkillSelectPanelItem>() : null;

    /// <summary>Lists the free weapons for the hero of <paramref name="data"/> (a <see cref="WeaponSelectPanelPackage"/>) and shows the first.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        Package = data as WeaponSelectPanelPackage;
        var free = GameManager.pData.GetAvaliabelWeapon();
        ClearPool();
        foreach (var weapon in free)
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<SkillSelectPanelItem>().Refresh(weapon, ShowDetail);
        }

        // With nothing to choose, the detail area would show the layout's own texts and an equip button that does nothing.
        nullGo?.SetActive(free.Count == 0);
        m_Node_detailInfoContainer?.SetActive(free.Count > 0);
        if (free.Count > 0)
        {
            ShowDetail(free[0]);
        }
    }

    /// <summary>Shows weapon <paramref name="h"/> in the detail area; the equip button then equips it.</summary>
    public void ShowDetail(PlayerWeaponData h)
    {
        UiElements.SetText(detailName, h.WeaponName);
        UiElements.SetText(detailInfoTxt, h.WeaponIntro);
        detailImg?.Refresh(h, DoNothing);
        selectBtn?.AddEvent(() => Select(h));
        ClearSkillPool();
        foreach (var line in WeaponDetailPanel.GetWeaponSkillCache(h))
        {
            GearLines.Show(LoadOneSkillItemInPool(true, true), line.skillText, line.color, line.lvText);
        }
    }

    /// <summary>Puts weapon <paramref name="h"/> on the package's hero, refreshes the hero screens and closes.</summary>
    public void Select(PlayerWeaponData h)
    {
        var hero = Package == null ? null : GameManager.pData.GetLineData(Package.HeroOnlyId);
        if (hero == null)
        {
            // The player is told, and the screen goes rather than staying open with a button that can never work.
            Log.Error("致命错误");
            UIManager.ShowSystemPop(NoHeroText);
            Close(false);
            return;
        }

        if (hero.EquipWeapon(h.objId) != WeaponEquipResult.Done)
        {
            UIManager.ShowSystemPop(EquipFailedText);
            Refresh(Package);
            return;
        }

        if (IsAlive(HeroDetailPanel.Instance))
        {
            HeroDetailPanel.Instance.Refresh(hero);
        }

        if (IsAlive(HeroListWidget.Instance))
        {
            HeroListWidget.Instance.Refresh(null);
        }

        Close(false);
    }

    /// <summary>Closes, then runs the package's close action when it has one.</summary>
    public override void Close(bool closeImmidiately)
    {
        base.Close(closeImmidiately);
        Package?.OnClose?.Invoke();
    }

    public void ClearSkillPool() => skillRows.Clear();

    public Node? LoadOneSkillItemInPool(bool isSetTrue, bool defaulPutInContainer) => skillRows.Take(isSetTrue, defaulPutInContainer);

    private static void DoNothing(PlayerWeaponData weapon)
    {
    }
}
