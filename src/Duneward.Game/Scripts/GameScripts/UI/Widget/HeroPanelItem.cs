using System.Globalization;
using Duneward.Engine.Core;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>One row of the hero list: name, level, soldiers with their bar, avatar, worn weapon and two dots; a tap opens the hero's detail.</summary>
public partial class HeroPanelItem : Behaviour
{
    public Duneward.Engine.UI.Button? btn => Node.GetComponent<Duneward.Engine.UI.Button>();

    /// <summary>The soldier bar's fill: current over maximum within 0..1, and empty when the maximum is 0 or less.</summary>
    public static float BarFill(int current, int max) => max <= 0 ? 0 : Math.Clamp((float)current / max, 0, 1);

    /// <summary>Fills the row with hero group <paramref name="d"/>.</summary>
    public void Refresh(SingleLineupData d)
    {
        int max = d.MaxSoldierCount;
        int current = d.CurrentSoldierCount;
        SetText(nameTxt, d.Name);
        SetText(lvTxt, d.Level.ToString(CultureInfo.InvariantCulture));
        SetText(hpTxt, current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        if (IsAlive(img))
        {
            img.Sprite = d.Avatar;
        }

        if (IsAlive(hpBar))
        {
            hpBar.FillAmount = BarFill(current, max);
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(() => UIManager.OpenPanelGo(PanelName.HeroDetailPanel, d, null, true));
        }

        SetShown(reddot, d.EnoughAssetUp);
        SetShown(grade_reddot, d.EnoughGradeUp);

        // A worn weapon that is no longer owned, or has no picture, shows as no weapon.
        var pic = d.TryGetWeapon(out var weapon) ? weapon!.Pic : null;
        if (IsAlive(weaponIcon))
        {
            weaponIcon.Sprite = pic;
        }

        SetShown(weaponIcon, pic != null);
    }
}
