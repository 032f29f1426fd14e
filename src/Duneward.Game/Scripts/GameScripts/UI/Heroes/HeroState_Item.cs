using Duneward.Engine.Core;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>One class-change option: the target kind's name, avatar, type background, description and entry cost.</summary>
public partial class HeroState_Item : ItemWithPoolBase
{
    public const int ShortTextId = 100100096;

    /// <summary>The target kind.</summary>
    public cfg.MapItemConfigData? cfg;

    /// <summary>The option's entry cost, one entry per item; empty when the kind has no entry row.</summary>
    public List<RewardData> needProp = new();

    /// <summary>The hero the option is for.</summary>
    public int heroObjId;

    public Duneward.Engine.UI.Button? btn => Node.GetComponent<Duneward.Engine.UI.Button>();

    /// <summary>
    /// Changes hero <paramref name="objId"/> into <paramref name="newMapItemId"/> on the record, tells the player what
    /// stopped it or what became of the weapon, and reloads the hero list and the hub.
    /// </summary>
    public static HeroClassChange ChangeClass(int objId, int newMapItemId, out SingleLineupData? changed)
    {
        var result = GameManager.pData.ChangeHeroClass(objId, newMapItemId, out changed, out bool weaponDropped);
        switch (result)
        {
            case HeroClassChange.Done:
                if (weaponDropped)
                {
                    UIManager.ShowSystemPop("进阶后武器已卸下，可重新装备");
                }

                if (IsAlive(HeroListWidget.Instance))
                {
                    HeroListWidget.Instance.PureRefresh();
                }

                HeroScreenEffects.RefreshHub();
                break;
            case HeroClassChange.Short:
                UIManager.ShowSystemPop(ConfigManager.GetLanguage(ShortTextId));
                break;
            case HeroClassChange.NoCostRow:
                UIManager.ShowSystemPop("该职业暂时无法进阶");
                break;
            default:
                UIManager.ShowSystemPop("无法进阶");
                break;
        }

        return result;
    }

    /// <summary>Fills the option with target kind <paramref name="c"/>.</summary>
    public void Refresh(cfg.MapItemConfigData c)
    {
        cfg = c;
        SetText(nameTxt, ConfigManager.GetLanguage(c.NameId));
        if (IsAlive(btn))
        {
            btn.AddEvent(OnClick);
        }

        if (IsAlive(img))
        {
            img.Sprite = SpriteLookup.Load(c.AvatarPathId);
        }

        if (IsAlive(bgImg))
        {
            bgImg.Sprite = Const.SoldierTypeBgIcon((SoldierType)c.Type);
        }

        SetText(introTxt, ConfigManager.GetLanguage(c.DescId));
        ClearPool();
        needProp = new List<RewardData>();
        var cost = PlayerData.ClassEntryCost(c);
        bool affordable = cost != null;
        if (cost == null)
        {
            // A kind without its entry row cannot be paid for: it is shown without an outline and refused when chosen.
            Duneward.Engine.Log.Error(c.UpgradeKeyId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "配表没有啊" + c.MinLv.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            foreach (var entry in cost)
            {
                needProp.Add(entry);
                var cell = LoadOneItemInPool(true)?.GetOrAddComponent<PicTxtPair>();
                affordable &= cell?.Refresh(entry, true) ?? GameManager.pData.IsEnoughPackageItem([entry]);
            }
        }

        if (IsAlive(outline))
        {
            outline.Node.SetActive(affordable);
        }
    }

    /// <summary>Takes the option: the hero changes class when the cost is held, and the class-change panel closes.</summary>
    public void OnClick()
    {
        if (cfg == null)
        {
            return;
        }

        var detail = HeroDetailPanel.Instance;
        var result = IsAlive(detail) && detail.GetCurrentShowHeroId() == heroObjId
            ? detail.OnClickUpState(cfg.Id)
            : ChangeClass(heroObjId, cfg.Id, out _);
        if (result == HeroClassChange.Done && IsAlive(HeroUpStatePanel.Instance))
        {
            HeroUpStatePanel.Instance.Close(false);
        }
    }
}
