/*
 * Fills one pooled slot of the hero detail with a picture, a label and a tap action.
 * HeroDetailPanel's ShowSkill takes the slots in order, calling RefreshSkill for the skills and
 * the locked positions after them, then RefreshWeapon for the last slot. Both methods pick one
 * state and hand it to Show and Bind. The slot keeps no state of its own, so the tap actions
 * capture the skill, weapon, hero id or text they were bound with.
 */
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>One slot of the hero detail: a skill, a locked skill position, or the weapon slot (locked, empty or worn).</summary>
public partial class HeroDetailSkill_Item : Behaviour
{
    public const int LockSpriteId = 300105001;
    public const int AddIconSpriteId = 300105002;
    public const int FirstLockedTextId = 100100058;
    public const int SecondLockedTextId = 100100059;
    public const int WeaponLockedTextId = 100100060;
    public const int WeaponAddTextId = 100100061;

    public Duneward.Engine.UI.Button? btn => Node.GetComponent<Duneward.Engine.UI.Button>();

    public static Duneward.Engine.Rendering.Sprites.Sprite? lockSprite => SpriteLookup.Load(LockSpriteId);

    public static Duneward.Engine.Rendering.Sprites.Sprite? addIconSprite => SpriteLookup.Load(AddIconSpriteId);

    /// <summary>Shows skill <paramref name="d"/>, or the locked skill position <paramref name="pos"/>.</summary>
    public void RefreshSkill(cfg.SoldierSkillConfigData? d, bool isLock, int pos)
    {
        // A null skill falls through to the locked look even when isLock is false; pos matters
        // only there.
        if (!isLock && d != null)
        {
            Show(SpriteLookup.Load(d.IconResId), ConfigManager.GetLanguage(d.NameId));
            Bind(() => UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, d, null, true));
            return;
        }

        // With one skill listed, the panel asks for position 2 only, which gets the second text;
        // any pos other than 1 does.
        string text = ConfigManager.GetLanguage(pos == 1 ? FirstLockedTextId : SecondLockedTextId);
        Show(lockSprite, text);
        Bind(() => UIManager.ShowSystemPop(text));
    }

    /// <summary>Shows the weapon slot of hero <paramref name="heroObjId"/>: its worn weapon, the locked slot, or the empty slot that opens the weapon choice.</summary>
    public void RefreshWeapon(PlayerWeaponData? d, bool isLock, int heroObjId)
    {
        string level = HeroDetailPanel.WeaponLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A worn weapon is tested before the lock, so isLock counts only when d is null.
        if (d != null)
        {
            Show(d.Pic, d.WeaponName);
            Bind(() =>
            {
                if (UIManager.OpenPanelGo(PanelName.WeaponDetailPanel, d, null, true) is WeaponDetailPanel detail)
                {
                    // The hero id can be handed over only once the panel exists, hence after
                    // opening; another result type skips it.
                    detail.SetEquipCanDrop(heroObjId);
                }
            });
            return;
        }

        if (isLock)
        {
            // "[a]" in the text becomes the required level, 20; the toast repeats the label.
            string text = ConfigManager.GetLanguage(WeaponLockedTextId).Replace("[a]", level, StringComparison.Ordinal);
            Show(lockSprite, text);
            Bind(() => UIManager.ShowSystemPop(text));
            return;
        }

        Show(addIconSprite, ConfigManager.GetLanguage(WeaponAddTextId).Replace("[a]", level, StringComparison.Ordinal));
        Bind(() => UIManager.OpenPanelGo(PanelName.WeaponSelectPanel, new WeaponSelectPanelPackage { HeroOnlyId = heroObjId }, null, true));
    }

    private void Show(Duneward.Engine.Rendering.Sprites.Sprite? sprite, string text)
    {
        // A null sprite is assigned too, so a reused slot doesn't keep its previous picture.
        if (IsAlive(targetImg))
        {
            targetImg.Sprite = sprite;
        }

        if (IsAlive(nameTxt))
        {
            nameTxt.Content = text;
        }
    }

    private void Bind(Action action)
    {
        if (IsAlive(btn))
        {
            btn.AddEvent(action);
        }
    }
}
