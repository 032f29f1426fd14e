/*
 * Plays the weapon choice on a ScreenHost built from a SaveBuilder save, then checks both the
 * nodes on screen and the save behind them. The first test reaches the panel by clicking a hero's
 * empty slot; the other three open it directly, with a package or with a plain string. Clicks on
 * the use button are followed by host.Step() before the result is read. WeaponSlot and Buttons
 * turn pool rows into typed items, so they depend on the row order that the assertions index into.
 */
using Duneward.TestSupport;
using Kestrel.UiFramework;
using static Duneward.Game.Tests.Gear.GearSteps;

namespace Duneward.Game.Tests.Gear;

/// <summary>The weapon choice a hero's empty weapon slot opens: the free weapons, the detail of the one chosen, equipping.</summary>
public sealed class WeaponSelectTests
{
    private const int Spear = 700100001;
    private const int Bow = 700100002;
    private const int Shield = 700100003;
    /// <summary>
    /// Ends with a slash so that child names can be appended; a test that wants the container
    /// itself trims it.
    /// </summary>
    private const string D = "WeaponSelectPanel/Panel/BagWidget/tab/DetailArea/detailInfoContainer/";

    /// <summary>The weapon slot of the open hero detail: its last slot.</summary>
    public static HeroDetailSkill_Item WeaponSlot(HeroDetailPanel detail) =>
        Rows(detail.SkillPool).Last().GetComponent<HeroDetailSkill_Item>()!;

    private static List<SkillSelectPanelItem> Buttons(WeaponSelectPanel panel) => Rows(panel.GetPool).Select(r => r.GetComponent<SkillSelectPanelItem>()!).ToList();

    [Fact]
    public void a_heroes_empty_slot_offers_only_the_free_weapons_of_every_kind_and_equips_the_one_shown()
    {
        // The order of the Weapon calls fixes the indexes in PlayerWeapons: spear 0, bow 1, shield
        // 2. The archers wear the spear, which leaves the other two free.
        using var host = new ScreenHost(new SaveBuilder().Level(500100006)
            .Hero(SaveBuilder.Recruits, 20, out int recruits).Hero(200100201, 20, out int archers)
            .Weapon(Spear, 2, wornBy: archers).Weapon(Bow, 3).Weapon(Shield, 1));
        var detail = host.Open<HeroDetailPanel>(PanelName.HeroDetailPanel, host.Save.GetLineData(recruits));
        host.Click(WeaponSlot(detail).Node);
        var panel = (WeaponSelectPanel)UIManager.FindPanel(PanelName.WeaponSelectPanel)!;
        host.Step();

        var buttons = Buttons(panel);
        // Two pictures in save order; the worn spear at index 0 is left out.
        Assert.Equal(new[] { host.Save.PlayerWeapons[1].Pic, host.Save.PlayerWeapons[2].Pic }, buttons.Select(b => b.img!.Sprite));
        // The first free weapon is shown before any button is clicked.
        Assert.Equal("鹰羽长弓", host.Text(D + "nameTxt"));
        Assert.False(host.Find("WeaponSelectPanel/Panel/BagWidget/tab/nullGo").ActiveSelf);
        // Moves the choice off the preselected bow, so the equip below proves that the shown
        // weapon is used and not the first one.
        host.Click(buttons[1].Node);
        Assert.Equal("岩壳巨盾", host.Text(D + "nameTxt"));
        Assert.Equal(WeaponDetailPanel.GetWeaponSkillCache(host.Save.PlayerWeapons[2]).Count, Rows(panel.SkillPool).Count);

        host.Click(D + "FunctionBtns/UseBtn");
        host.Step();

        var shield = host.Save.PlayerWeapons[2];
        Assert.Equal(shield.objId, host.Save.GetLineData(recruits)!.WeaponObjId);
        Assert.False(host.IsOpen(PanelName.WeaponSelectPanel));
        // Comparing the whole log shows that one equip writes one line.
        Assert.Equal(new[] { ("装备武器", "新兵:岩壳巨盾 Lv=1") }, Gathered(host.Save));
        // The detail was opened before the choice and is not reopened here, so equipping has to
        // refresh its slot.
        Assert.Equal("岩壳巨盾", WeaponSlot(detail).nameTxt!.Content);

        // The worn weapon's slot now opens its detail with the take-off button.
        host.Click(WeaponSlot(detail).Node);
        var weaponDetail = (WeaponDetailPanel)UIManager.FindPanel(PanelName.WeaponDetailPanel)!;
        Assert.True(weaponDetail.dropBtn!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void with_no_free_weapon_only_the_empty_note_shows()
    {
        // The save does hold a weapon, but another hero wears it, so the choice has nothing to
        // offer.
        using var host = new ScreenHost(new SaveBuilder().Hero(SaveBuilder.Recruits, 20, out int id).Hero(SaveBuilder.Recruits, 20, out int other).Weapon(Spear, 1, wornBy: other));
        var panel = host.Open<WeaponSelectPanel>(PanelName.WeaponSelectPanel, new WeaponSelectPanelPackage { HeroOnlyId = id });

        Assert.Empty(Buttons(panel));
        Assert.True(host.Find("WeaponSelectPanel/Panel/BagWidget/tab/nullGo").ActiveSelf);
        Assert.False(host.Find(D.TrimEnd('/')).ActiveSelf);
        // Checked through the hierarchy, because the button's own flag may stay on under a hidden
        // container.
        Assert.False(host.Find(D + "FunctionBtns/UseBtn").ActiveInHierarchy);
    }

    [Fact]
    public void a_missing_hero_is_told_with_a_toast_and_the_screen_closes_with_nothing_equipped()
    {
        using var host = new ScreenHost(new SaveBuilder().Hero(SaveBuilder.Recruits, 20).Weapon(Spear, 1));
        int closed = 0;
        // No hero in the save has id 4242, while the spear is free, so the missing hero is what
        // stops the equip. The counter would also catch a close callback that runs twice.
        host.Open<WeaponSelectPanel>(PanelName.WeaponSelectPanel, new WeaponSelectPanelPackage { HeroOnlyId = 4242, OnClose = () => closed++ });

        host.Click(D + "FunctionBtns/UseBtn");
        host.Step();

        Assert.Equal(new[] { WeaponSelectPanel.NoHeroText }, host.Toasts);
        Assert.Contains("致命错误", host.Errors);
        Assert.False(host.IsOpen(PanelName.WeaponSelectPanel));
        Assert.Equal(1, closed);
        Assert.All(host.Save.PlayerSoldierList, h => Assert.Equal(0, h.WeaponObjId));
        Assert.Empty(Gathered(host.Save));
    }

    [Fact]
    public void a_choice_opened_with_other_data_refuses_to_equip_and_closes_cleanly()
    {
        using var host = new ScreenHost(new SaveBuilder().Hero(SaveBuilder.Recruits, 20).Weapon(Spear, 1));
        // A string is not a WeaponSelectPanelPackage: the panel still opens, but its Package stays
        // null and the use button just closes it.
        var panel = host.Open<WeaponSelectPanel>(PanelName.WeaponSelectPanel, "no package");

        host.Click(D + "FunctionBtns/UseBtn");
        host.Step();

        Assert.Null(panel.Package);
        Assert.False(host.IsOpen(PanelName.WeaponSelectPanel));
        Assert.Equal(0, host.Save.PlayerSoldierList[0].WeaponObjId);
    }
}
