using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Kestrel.UiFramework;

/// <summary>One prize of a chest's odds: its pictures, chance and count; a press previews a weapon or a stacked item.</summary>
public partial class ChestChanceItem : Behaviour
{
    public Image? bgImg => m_Image_bg;

    public Image? iconImg => m_Image_tarImg;

    public Text? chanceTxt => m_Text_Chance;

    public Text? cntTxt => m_Text_cnt;

    public Button? btn => Node.GetComponent<Button>();

    /// <summary>Shows one prize.</summary>
    public void Refresh(Sprite? bg, Sprite? icon, string content, string cnt, RewardData rd)
    {
        rootTransform = Node;
        if (IsAlive(bgImg))
        {
            bgImg.Sprite = bg;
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
                (Open(PanelName.WeaponDetailPanel, weapon) as WeaponDetailPanel)?.HideBtns();

                break;
            case RewardDataType.PackageItem:
                Open(PanelName.PackageItemDetailPanel, new PlayerPackageData(rd.TargetItemId, rd.Count));
                break;
        }
    }

    // A screen that cannot open (one already opening) says so instead of doing nothing.
    private static PanelBase? Open(PanelName name, object data)
    {
        var panel = UIManager.OpenPanelGo(name, data, null, true);
        if (panel == null)
        {
            Log.Info("预览界面尚未实现：" + name);
            UIManager.ShowSystemPop("该功能尚未开放");
        }

        return panel;
    }
}
