using System.Collections;
using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using EngineColor = Duneward.Engine.Rendering.Color;

/// <summary>
/// One weapon in detail (or a hero skill, or a chest prize's preview): picture cell, description, stage lines and the
/// next level's cost. An owned weapon below its top level is upgraded here, and a worn one can be taken off when the
/// panel was opened from its wearer's detail. Changed lines flash after an upgrade.
/// </summary>
public partial class WeaponDetailPanel : NormalPanel
{
    public const int ShortTextId = PicTxtPair.ShortTextId;

    /// <summary>The snapshot the next refresh compares with: the lines shown last, or the lines before the last upgrade.</summary>
    public List<WeaponSkillCache>? oldCache;

    /// <summary>The template of the cost-cell pool.</summary>
    public Node? need_item => needRows.Template;

    /// <summary>The parent of the cost cells.</summary>
    public Node? need_itemContainer => needRows.Container;

    private ChangeHighlight? highlight;

    // A preview stays one for the whole opening, whatever refreshes it: its weapon is not the player's.
    private bool preview;

    // The wearer whose take-off button the panel offers (0 for none), kept so a refresh brings the button back.
    private int dropHeroObjId;

    private object? shown;

    /// <summary>The cells of the cost-cell pool.</summary>
    public List<Node> SkillPool => needRows.Rows;

    /// <summary>The running highlight of each text.</summary>
    public Dictionary<Text, Sequence> highlightCoroutineDic => Highlight.highlightCoroutineDic;

    public WeaponUiItem? target => IsAlive(m_Image_WeaponUiItem_prefab) ? m_Image_WeaponUiItem_prefab.Node.GetOrAddComponent<WeaponUiItem>() : null;

    /// <summary>Whether the panel shows a weapon the player cannot upgrade here (a chest prize's preview).</summary>
    public bool IsPreview => preview;

    private ChangeHighlight Highlight => highlight ??= new ChangeHighlight(this);

    /// <summary>The stage lines of <paramref name="pd"/> as the panel shows them: text, colour (grey above the current stage) and level.</summary>
    public static List<WeaponSkillCache> GetWeaponSkillCache(PlayerWeaponData pd)
    {
        int mark = pd.InfoConfig?.Mark ?? 1;
        return pd.GetSkillStringList().ConvertAll(line => new WeaponSkillCache
        {
            skillText = line.Text,
            color = GearLines.Colour(mark, line.Mark),
            lvText = line.Level.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Shows <paramref name="data"/>: a <see cref="PlayerWeaponData"/> or a hero skill's row.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        UiElements.SetShown(upgradeBtn, false);
        UiElements.SetShown(dropBtn, false);
        ClearNeedPool();

        List<WeaponSkillCache>? now = null;
        if (data is PlayerWeaponData pd)
        {
            ShowDetailIfPlayerWeaponData(pd);
            now = GetWeaponSkillCache(pd);
            if (dropHeroObjId != 0)
            {
                SetEquipCanDrop(dropHeroObjId);
            }
        }
        else if (data is cfg.SoldierSkillConfigData sd)
        {
            ShowHeroSkillData(sd);
        }
        else
        {
            Log.Error(data?.GetType().Name ?? "null");
        }

        // Lines of another weapon (or a skill) are not "changed" lines of this one.
        if (!ReferenceEquals(data, shown))
        {
            oldCache = null;
        }

        shown = data;
        if (oldCache != null && now != null)
        {
            StartSequence(DelayShowWeaponHighlight(oldCache, now));
        }

        oldCache = now;
    }

    /// <summary>Offers the take-off button for the hero <paramref name="heroObjId"/>, who wears the weapon shown.</summary>
    public void SetEquipCanDrop(int heroObjId)
    {
        var hero = GameManager.pData.GetLineData(heroObjId);
        if (hero == null || shown is not PlayerWeaponData weapon || hero.WeaponObjId != weapon.objId)
        {
            // Taking off what the panel does not show would strip the hero of another weapon.
            Log.Error("这个英雄没有穿着所示的武器，不能卸下：" + heroObjId.ToString(CultureInfo.InvariantCulture));
            dropHeroObjId = 0;
            UiElements.SetShown(dropBtn, false);
            return;
        }

        dropHeroObjId = heroObjId;
        UiElements.SetShown(dropBtn, true);
        dropBtn?.AddEvent(() => OnClickDrop(hero));
    }

    /// <summary>A preview: no upgrade, no take-off and no cost, for the rest of this opening; its picture opens nothing.</summary>
    public void HideBtns()
    {
        preview = true;
        UiElements.SetShown(upgradeBtn, false);
        UiElements.SetShown(dropBtn, false);
        ClearNeedPool();
        ShowAsPreview(target);
    }

    /// <summary>
    /// Upgrades the weapon through <see cref="PlayerWeaponData.TryUpgradeOwned"/>, then shows it again with the changed
    /// lines flashing; a preview upgrades nothing, and a cost not held is toasted.
    /// </summary>
    public void OnClickUpgrade(PlayerWeaponData? pd, bool ifInEuquip, int heroObjId)
    {
        if (pd == null)
        {
            Log.Error("空数据，失败");
            return;
        }

        oldCache = GetWeaponSkillCache(pd);
        switch (preview ? WeaponUpgradeResult.NotOwned : pd.TryUpgradeOwned())
        {
            case WeaponUpgradeResult.NotOwned or WeaponUpgradeResult.NoNextLevel:
                Log.Warning("这个武器不能在这里升级：" + pd.WeaponConfigId.ToString(CultureInfo.InvariantCulture));
                return;
            case WeaponUpgradeResult.NotEnough:
                UIManager.ShowSystemPop(GetLanguage(ShortTextId));
                return;
            case WeaponUpgradeResult.SpendFailed:
                Log.Error("武器升级没有完成，什么也没有花费：" + pd.WeaponConfigId.ToString(CultureInfo.InvariantCulture));
                return;
        }

        Refresh(pd);
        if (IsAlive(WeaponListWidget.Instance))
        {
            WeaponListWidget.Instance.Refresh(null);
        }

        if (ifInEuquip)
        {
            SetEquipCanDrop(heroObjId);
        }

        // The wearer's stats include this weapon's bonus, and the cost came out of the header's counts.
        RefreshHeroDetail();
        Assets.Scripts.RedDotManager.CheckAllTerminalTrigger();
        GearScreens.RefreshHeader();
        HeroScreenEffects.PlayUpgradeSound();
    }

    /// <summary>Ends every highlight (texts back to their size and colour) and every pending sequence, then closes.</summary>
    public override void Close(bool immidiately)
    {
        StopAllSequences();
        Highlight.StopAll();
        base.Close(immidiately);
    }

    public void ClearNeedPool() => needRows.Clear();

    public Node? LoadOneNeedItemInPool(bool isSetTrue, bool defaulPutInContainer) => needRows.Take(isSetTrue, defaulPutInContainer);

    /// <summary>One frame later, flashes each line whose text, level or colour differs between the two snapshots.</summary>
    public IEnumerator DelayShowWeaponHighlight(List<WeaponSkillCache> oldData, List<WeaponSkillCache> newData)
    {
        yield return Wait.NextFrame;
        if (!IsAlive(this))
        {
            yield break;
        }

        Highlight.PlayChangedLines(GetPool, oldData, newData, (was, now) => was.Differs(now));
    }

    public void PlayHighlight(Text? txt) => Highlight.Play(txt);

    public IEnumerator HighlightAnim(Text? txt) => Highlight.Anim(txt);

    /// <summary>Shows owned (or previewed) weapon <paramref name="pd"/>: description, picture cell, stage lines and the next level's cost.</summary>
    public void ShowDetailIfPlayerWeaponData(PlayerWeaponData pd)
    {
        ClearPool();
        UiElements.SetText(introTxt, pd.WeaponIntro);
        var cell = target;
        cell?.Refresh(pd);
        foreach (var line in GetWeaponSkillCache(pd))
        {
            GearLines.Show(LoadOneItemInPool(true, true), line.skillText, line.color, line.lvText);
        }

        upgradeBtn?.AddEvent(() => OnClickUpgrade(pd, dropHeroObjId != 0, dropHeroObjId));
        bool canUp = CanUpgradeHere(pd) && pd.upgradeConfig != null;
        ShowUpNeed(!canUp, pd);
        UiElements.SetShown(upgradeBtn, canUp);
        if (preview || !IsOwned(pd))
        {
            ShowAsPreview(cell);
        }
    }

    /// <summary>Shows hero skill <paramref name="sd"/>: its description and one line, without level, cost or buttons.</summary>
    public void ShowHeroSkillData(cfg.SoldierSkillConfigData sd)
    {
        UiElements.SetText(introTxt, string.Empty);
        UiElements.SetText(introTxt, GetLanguage(sd.IntroId));
        var cell = target;
        cell?.Refresh(sd);
        ClearPool();
        GearLines.Show(LoadOneItemInPool(true, true), Util.GetSkillIntroString(sd.Id), null, string.Empty);
        cell?.lvImg?.Node.SetActive(false);
    }

    /// <summary>Shows one cost cell per entry of the next level's cost, unless <paramref name="needChangeState"/> (nothing to pay).</summary>
    public void ShowUpNeed(bool needChangeState, PlayerWeaponData d)
    {
        ClearNeedPool();
        if (needChangeState || d.upgradeConfig is not { } next)
        {
            return;
        }

        foreach (var cost in RewardData.FromPairs(next.ConsumeNum))
        {
            LoadOneNeedItemInPool(true, true)?.GetOrAddComponent<PicTxtPair>().Refresh(cost, true);
        }
    }

    // A prize the player does not own yet: its picture opens nothing and its dot promises no upgrade.
    private static void ShowAsPreview(WeaponUiItem? cell)
    {
        cell?.MakeInert();
        cell?.canUpReddot?.SetActive(false);
    }

    private static bool IsOwned(PlayerWeaponData pd) => GameManager.pData.PlayerWeapons.Contains(pd);

    private static void RefreshHeroDetail()
    {
        var detail = HeroDetailPanel.Instance;
        if (IsAlive(detail) && GameManager.pData.GetLineData(detail.GetCurrentShowHeroId()) is { } hero)
        {
            detail.Refresh(hero);
        }
    }

    private bool CanUpgradeHere(PlayerWeaponData pd) => !preview && IsOwned(pd) && !pd.IsMaxLv;

    private void OnClickDrop(SingleLineupData hero)
    {
        hero.DropWeapon();
        Close(false);
        if (IsAlive(HeroDetailPanel.Instance))
        {
            HeroDetailPanel.Instance.Refresh(hero);
        }

        if (IsAlive(HeroListWidget.Instance))
        {
            HeroListWidget.Instance.Refresh(null);
        }
    }

    /// <summary>One stage line as shown.</summary>
    public sealed class WeaponSkillCache
    {
        public string skillText = string.Empty;
        public EngineColor color;
        public string lvText = string.Empty;

        /// <summary>Whether <paramref name="other"/> shows differently: another text, level or colour.</summary>
        public bool Differs(WeaponSkillCache other) =>
            skillText != other.skillText || lvText != other.lvText || GearLines.ColourDiffers(color, other.color);
    }
}
