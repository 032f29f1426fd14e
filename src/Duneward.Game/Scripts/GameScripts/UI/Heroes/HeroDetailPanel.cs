using System.Collections;
using System.Globalization;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// One hero group in full: name, description, avatar, level and stats with the worn weapon's bonus, soldiers, skill
/// and weapon slots and the next level's cost. Its buttons raise the level by one or as far as possible, reset the
/// hero for a refund and open the class change; the numbers an action changed flash.
/// </summary>
public partial class HeroDetailPanel : NormalPanel
{
    /// <summary>The level from which a hero can wear a weapon.</summary>
    public const int WeaponLevel = 20;

    public const int HintTextId = 100100095;
    public const int CapTextId = 100100088;
    public const int ShortTextId = PicTxtPair.ShortTextId;
    public const int KindTopTextId = 100100090;
    public const int OneKeyTextId = 100100091;
    public const int ResetTextId = 100100092;

    private const string Bonus = "(<color=#00FF00>{0}{1}</color>)";

    /// <summary>The panel refreshed last; never cleared, so its users test it for life.</summary>
    public static HeroDetailPanel? Instance;

    /// <summary>The shown hero, an entry of the save record's hero list.</summary>
    public SingleLineupData? d;

    /// <summary>What the panel showed last: the next refresh flashes every value that differs from it.</summary>
    public HeroPropertyCache? oldCache;

    /// <summary>The template of the skill slots.</summary>
    public Node? skill_item => skillRows.Template;

    /// <summary>The node that holds the skill slots.</summary>
    public Node? skill_itemContainer => skillRows.Container;

    private ChangeHighlight? highlight;
    private bool resetDone;

    public List<Node> SkillPool => skillRows.Rows;

    public Dictionary<Text, Sequence> highlightCoroutineDic => Highlight.highlightCoroutineDic;

    private ChangeHighlight Highlight => highlight ??= new ChangeHighlight(this);

    /// <summary>Which buttons a hero of <paramref name="level"/> in a kind whose last level is <paramref name="maxLv"/> gets.</summary>
    public static (bool Up, bool OneKey, bool Change, bool Reset) ButtonPlan(int level, int maxLv)
    {
        bool due = level >= maxLv;
        return (!due, !due, due && level < SingleLineupData.TopLevel, level > 1);
    }

    /// <summary>An integer stat with the weapon's share in green after it when there is one.</summary>
    public static string StatText(int value, int bonus, string suffix = "") =>
        value.ToString(CultureInfo.InvariantCulture) + suffix + (bonus > 0 ? string.Format(CultureInfo.InvariantCulture, Bonus, "+", bonus) : "");

    /// <summary>A decimal stat without trailing zeros, with the weapon's share (two decimals) in green after it when there is one.</summary>
    public static string DecimalText(float value, float bonus, string sign) =>
        value.ToString("0.##", CultureInfo.InvariantCulture) + (bonus > 0 ? string.Format(CultureInfo.InvariantCulture, Bonus, sign, bonus.ToString("F2", CultureInfo.InvariantCulture)) : "");

    /// <summary>The toast for a level that could not be raised, or 0 for none.</summary>
    public static int StopTextId(HeroUpStop stop) => stop switch
    {
        HeroUpStop.Short => ShortTextId,
        HeroUpStop.LevelCap => CapTextId,
        HeroUpStop.TopLevel or HeroUpStop.ClassChangeDue or HeroUpStop.NoNextRow => KindTopTextId,
        _ => 0,
    };

    /// <summary>Shows hero <paramref name="data"/> (a <see cref="SingleLineupData"/>) and flashes what changed since it was last shown.</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        d = data as SingleLineupData;
        if (d == null)
        {
            Duneward.Engine.Log.Error("空数据，失败");
            return;
        }

        ShowProperty(d);
        SetShown(recoverBtn, d.CurrentSoldierCount < d.MaxSoldierCount);
        if (IsAlive(avatarImg))
        {
            avatarImg.Sprite = d.Avatar;
        }

        Bind(upBtn, OnClickUp);
        Bind(oneKeyUpBtn, OnClickOneKeyUp);
        Bind(unspwanBtn, OnClickReset);
        int objId = d.ObjId;
        Bind(upStateBtn, () => UIManager.OpenPanelGo(PanelName.HeroUpStatePanel, objId, null, true));
        Bind(recoverBtn, OnClickRecover);

        bool needChangeState = d.NeedChangeState;
        var plan = ButtonPlan(d.Level, d.Config.MaxLv);
        SetShown(upBtn, plan.Up);
        SetShown(oneKeyUpBtn, plan.OneKey);
        SetShown(upStateBtn, plan.Change);
        SetShown(unspwanBtn, plan.Reset);
        ShowSkill(d);
        ShowUpNeed(needChangeState);

        // The hint waits for the button it points at: at a class change level the one-key button is hidden.
        if (!GameManager.pData.GetMission(MissionKeyEnum.FirstClickHeroUp) && plan.OneKey)
        {
            HeroScreenEffects.Hint(this, oneKeyUpBtn?.Node, MissionKeyEnum.FirstClickHeroUp, ConfigManager.GetLanguage(HintTextId));
        }

        var now = GetNowCache(d);
        if (oldCache != null)
        {
            StartSequence(DelayShowHighlight(oldCache, now));
        }

        oldCache = now;
    }

    /// <summary>The shown hero's id.</summary>
    public int GetCurrentShowHeroId() => d?.ObjId ?? 0;

    /// <summary>One level up, paid from the bag; a level that cannot be raised is refused with a toast and costs nothing.</summary>
    public void OnClickUp()
    {
        if (d == null)
        {
            Duneward.Engine.Log.Error("空数据，失败");
            return;
        }

        oldCache = GetNowCache(d);
        var stop = GameManager.pData.TryHeroLevelUp(d);
        if (stop != HeroUpStop.None)
        {
            Toast(StopTextId(stop));
            return;
        }

        AfterChange(gained: true);
    }

    /// <summary>Levels up as far as the bag, the level cap and the kind's last level allow.</summary>
    public void OnClickOneKeyUp()
    {
        if (d == null)
        {
            Duneward.Engine.Log.Error("空数据，失败");
            return;
        }

        oldCache = GetNowCache(d);
        var result = GameManager.pData.HeroOneKeyUp(d);
        if (result.Gained)
        {
            UIManager.ShowSystemPop(ConfigManager.GetLanguage(OneKeyTextId)
                .Replace("[a]", result.StartLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("[b]", result.EndLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }
        else
        {
            Toast(StopTextId(result.Stop));
        }

        AfterChange(result.Gained);
    }

    /// <summary>Asks before the reset.</summary>
    public void OnClickReset() =>
        UIManager.ShowChoicePanel(Const.MetionString, ConfigManager.GetLanguage(ResetTextId), ResetHero, Const.YesString, Const.NoString, null);

    /// <summary>Replaces the hero by a fresh starting hero, grants back what its levels and class changes cost, and shows the refund.</summary>
    public void ResetHero()
    {
        // A second confirmation before the panel is gone would reset the fresh hero as well.
        if (d == null || resetDone)
        {
            return;
        }

        if (GameManager.pData.TryResetHero(d, out var fresh, out var refund) != HeroResetResult.Done)
        {
            UIManager.ShowSystemPop("重置失败，英雄保持原样");
            return;
        }

        resetDone = true;
        d = fresh;
        Close(false);
        UIManager.OpenPanelGo(PanelName.RewardPanel, refund, null, true);
        ReloadList();
        HeroScreenEffects.RefreshHub();
    }

    /// <summary>Refills the hero's soldiers.</summary>
    public void OnClickRecover()
    {
        if (d == null)
        {
            return;
        }

        d.Recover();
        Refresh(d);
        ReloadList();
    }

    /// <summary>Changes the shown hero into kind <paramref name="newMapItemId"/> (paid for from the bag) and shows it as that kind.</summary>
    public HeroClassChange OnClickUpState(int newMapItemId)
    {
        if (d == null)
        {
            Duneward.Engine.Log.Error("空数据，失败");
            return HeroClassChange.NoHero;
        }

        var result = HeroState_Item.ChangeClass(d.ObjId, newMapItemId, out var changed);
        if (changed != null)
        {
            Refresh(changed);
        }

        return result;
    }

    /// <summary>Ends every highlight (texts back to their size and colour) and every pending sequence, then closes.</summary>
    public override void Close(bool immidiately)
    {
        StopAllSequences();
        Highlight.StopAll();
        base.Close(immidiately);
    }

    /// <summary>The ten values the panel shows of hero <paramref name="hero"/>.</summary>
    public HeroPropertyCache GetNowCache(SingleLineupData hero) => new()
    {
        lv = hero.Level,
        atk = hero.PhysicAttackValue,
        def = hero.DefenceValue,
        matk = hero.MagicAttackValue,
        mdef = hero.MagicDefenceValue,
        hp = hero.HealthValue,
        critRate = hero.SmashRate,
        critValue = hero.SmashValue,
        atkCd = hero.AttackCooldown,
        atkRange = hero.AttackRange,
    };

    /// <summary>One frame later, flashes each text whose value differs between the two snapshots.</summary>
    public IEnumerator DelayShowHighlight(HeroPropertyCache oldData, HeroPropertyCache newData)
    {
        yield return Wait.NextFrame;
        if (!IsAlive(this))
        {
            yield break;
        }

        CheckHighlight(oldData.lv, newData.lv, lvTxt);
        CheckHighlight(oldData.atk, newData.atk, atkTxt);
        CheckHighlight(oldData.def, newData.def, defTxt);
        CheckHighlight(oldData.matk, newData.matk, mageAtkTxt);
        CheckHighlight(oldData.mdef, newData.mdef, mageDefTxt);
        CheckHighlight(oldData.hp, newData.hp, singleHpTxt);
        CheckHighlight(oldData.critRate, newData.critRate, bonusChanceTxt);
        CheckHighlight(oldData.critValue, newData.critValue, bonusValueTxt);
        CheckHighlight(oldData.atkCd, newData.atkCd, atkCooldonwTxt);
        CheckHighlight(oldData.atkRange, newData.atkRange, atkRangeTxt);
    }

    /// <summary>Flashes <paramref name="txt"/> when the two numbers differ.</summary>
    public void CheckHighlight(float oldValue, float newValue, Text? txt)
    {
        if (ChangeHighlight.Differ(oldValue, newValue))
        {
            PlayHighlight(txt);
        }
    }

    /// <summary>(Re)starts the flash of <paramref name="txt"/>.</summary>
    public void PlayHighlight(Text? txt) => Highlight.Play(txt);

    /// <summary>The flash sequence of <paramref name="txt"/>.</summary>
    public IEnumerator HighlightAnim(Text? txt) => Highlight.Anim(txt);

    private void ShowProperty(SingleLineupData hero)
    {
        var bonus = hero.WeaponStruct;
        SetText(nameTxt, hero.Name);
        SetText(descTxt, ConfigManager.GetLanguage(hero.Config.DescId));
        SetText(lvTxt, "Lv." + hero.Level.ToString(CultureInfo.InvariantCulture));
        SetText(atkTxt, StatText(hero.PhysicAttackValue, bonus.AttackValue));
        SetText(defTxt, StatText(hero.DefenceValue, bonus.DefenceValue));
        SetText(mageAtkTxt, StatText(hero.MagicAttackValue, bonus.MagicAttackValue));
        SetText(mageDefTxt, StatText(hero.MagicDefenceValue, bonus.MagicDefenceValue));
        SetText(singleHpTxt, StatText(hero.HealthValue, bonus.HealthValue));
        SetText(bonusChanceTxt, StatText(hero.SmashRate, bonus.SmashRate, "%"));
        SetText(bonusValueTxt, StatText(hero.SmashValue, bonus.SmashValue));
        SetText(atkCooldonwTxt, DecimalText(hero.AttackCooldown, bonus.AttackCooldown, "-"));
        SetText(atkRangeTxt, DecimalText(hero.AttackRange, bonus.AttackRange, "+"));
        int max = hero.MaxSoldierCount;
        int current = hero.CurrentSoldierCount;
        SetText(hpTxt, current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
        if (IsAlive(hpBar))
        {
            hpBar.FillAmount = HeroPanelItem.BarFill(current, max);
        }
    }

    private void ShowSkill(SingleLineupData hero)
    {
        foreach (var slot in SkillPool)
        {
            SetShown(slot, false);
        }

        SetShown(skill_item, false);
        int walked = 0;
        foreach (int id in hero.Config.SkillListId)
        {
            if (id == 0)
            {
                break;
            }

            walked++;
            var row = ConfigManager.m_tables.SoldierSkillConfig.GetOrDefault(id);
            if (row == null)
            {
                // A skill the table lacks takes no slot rather than the whole panel.
                Duneward.Engine.Log.Error("技能表没有这个id：" + id.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            LoadOneSkillItemInPool()?.RefreshSkill(row, false, 1);
        }

        for (int pos = walked + 1; pos <= 2; pos++)
        {
            LoadOneSkillItemInPool()?.RefreshSkill(null, true, pos);
        }

        var weaponSlot = LoadOneSkillItemInPool();
        if (hero.Level < WeaponLevel)
        {
            weaponSlot?.RefreshWeapon(null, true, hero.ObjId);
        }
        else
        {
            hero.TryGetWeapon(out var weapon);
            weaponSlot?.RefreshWeapon(weapon, false, hero.ObjId);
        }
    }

    private HeroDetailSkill_Item? LoadOneSkillItemInPool() =>
        skillRows.Take(true)?.GetOrAddComponent<HeroDetailSkill_Item>();

    private void ShowUpNeed(bool needChangeState)
    {
        ClearPool();
        if (needChangeState || d == null)
        {
            return;
        }

        foreach (var entry in PlayerData.HeroLevelCost(d))
        {
            LoadOneItemInPool(true, true)?.GetOrAddComponent<PicTxtPair>().Refresh(entry, true);
        }
    }

    private void AfterChange(bool gained)
    {
        if (d != null)
        {
            Refresh(d);
        }

        ReloadList();
        if (gained)
        {
            HeroScreenEffects.PlayUpgradeSound();
        }

        HeroScreenEffects.RefreshHub();
    }

    private static void ReloadList()
    {
        if (IsAlive(HeroListWidget.Instance))
        {
            HeroListWidget.Instance.PureRefresh();
        }
    }

    private static void Toast(int textId)
    {
        if (textId != 0)
        {
            UIManager.ShowSystemPop(ConfigManager.GetLanguage(textId));
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (IsAlive(button))
        {
            button.AddEvent(action);
        }
    }

    /// <summary>The ten values the panel shows, compared in this order after an action.</summary>
    public sealed class HeroPropertyCache
    {
        public int lv;
        public int atk;
        public int def;
        public int matk;
        public int mdef;
        public int hp;
        public int critRate;
        public int critValue;
        public float atkCd;
        public float atkRange;
    }
}
