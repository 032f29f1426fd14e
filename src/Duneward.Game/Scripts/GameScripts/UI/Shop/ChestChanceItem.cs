using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>One prize of a chest's odds: its pictures, chance and count; a press previews a weapon or a stacked item.</summary>
public partial class ChestChanceItem : Behaviour
{
    public Button? btn => Node.GetComponent<Button>();

    // The cell's own frame from its template, kept for the prizes that bring no background of their own.
    private Sprite? frame;

    /// <summary>Shows one prize; without a background (<paramref name="bg"/> null) it sits on the cell's own frame.</summary>
    public void Refresh(Sprite? bg, Sprite? icon, string content, string cnt, RewardData rd)
    {
        if (IsAlive(bgImg))
        {
            frame ??= bgImg.Sprite;
            bgImg.Sprite = bg ?? frame;
        }

        if (IsAlive(iconImg))
        {
            iconImg.Sprite = icon;
            iconImg.Enabled = icon != null;
        }

        if (IsAlive(chanceTxt))
        {
            chanceTxt.Content = content;
        }

        if (IsAlive(cntTxt))
        {
            cntTxt.Content = cnt;
        }

        if (IsAlive(btn))
        {
            btn.AddEvent(() => Preview(rd));
        }
    }

    /// <summary>Opens the preview of a weapon (without its buttons) or a stacked item; a hero group or a card has none.</summary>
    public static void Preview(RewardData rd)
    {
        switch (rd.Type)
        {
            case RewardDataType.Weapon:
                var weapon = new PlayerWeaponData(rd.TargetItemId, -1) { WeaponLv = 1 };
                (UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, weapon, null, true) as WeaponDetailPanel)?.HideBtns();

                break;
            case RewardDataType.PackageItem:
                UIManager.OpenPanelGo(PanelName.PackageItemDetailPanel, new PlayerPackageData(rd.TargetItemId, rd.Count), null, true);
                break;
        }
    }
}
