using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>A weapon cell: name, level badge, picture and upgrade dot; also shows a hero skill in the weapon detail.</summary>
public partial class WeaponUiItem : Behaviour
{
    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows owned weapon <paramref name="rd"/>; a tap opens its detail.</summary>
    public void Refresh(PlayerWeaponData rd)
    {
        SetText(txt, rd.WeaponName);
        SetText(lvTxt, rd.WeaponLv.ToString(CultureInfo.InvariantCulture));
        if (IsAlive(img))
        {
            img.Sprite = rd.Pic;
        }

        btn?.AddEvent(() => UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, rd, null, true));
        canUpReddot?.SetActive(rd.EnoughUp);

        // A weapon that cannot be upgraded has no level worth showing.
        lvImg?.Node.SetActive(rd.Config.MaxLv != 1);
    }

    /// <summary>Shows hero skill <paramref name="rd"/>: its name and icon, no level; a tap only clicks.</summary>
    public void Refresh(cfg.SoldierSkillConfigData rd)
    {
        SetText(txt, ConfigManager.GetLanguage(rd.NameId));
        SetText(lvTxt, string.Empty);
        if (IsAlive(img))
        {
            img.Sprite = SpriteLookup.Load(rd.IconResId);
        }

        btn?.AddEvent(DoNothing);
    }

    /// <summary>Makes a tap on the cell only click (a preview's picture must not open anything).</summary>
    public void MakeInert() => btn?.AddEvent(DoNothing);

    private static void DoNothing()
    {
    }
}
