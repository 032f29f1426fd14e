using System.Globalization;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>
/// The train tab's bag: three tabs, items, cards and weapons, each a sub-view opened into one container. The card and
/// weapon tabs open from their level on and show a lock marker before it. Every entry starts on the item tab.
/// </summary>
public partial class BagWidget : WidgetBaseWithPool
{
    public const int CardGate = 900100014;
    public const int WeaponGate = 900100013;
    public const int NormalTabSpriteId = 300105018;
    public const int SelectTabSpriteId = 300105019;
    public const int LockedTextId = 100100057;

    /// <summary>The bag refreshed last; never cleared, so a bag destroyed by a scene change counts as absent for its users.</summary>
    public static BagWidget? Instance;

    /// <summary>The sub-tab now open; null while none is (when the bag is made and after it closed).</summary>
    public WidgetName? CurrentWidgetName;

    /// <summary>The sub-view now open, as the open answered it.</summary>
    public WidgetBase? CurrentWidget;

    public bool cardLock;
    public bool weaponLock;

    public static Sprite? NormalTabBtnImg => SpriteLookup.Load(NormalTabSpriteId);

    public static Sprite? SelectTabBtnImg => SpriteLookup.Load(SelectTabSpriteId);

    /// <summary>Binds the tabs, opens the item tab and shows the lock markers of the level now reached.</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        propBtn?.AddEvent(OnClickPropTab);
        cardBtn?.AddEvent(OnClickCardTab);
        weaponBtn?.AddEvent(OnClickWeaponTab);
        ClearDetail();
        OnClickPropTab();

        int current = GameManager.pData.CurrentLevelId;
        cardLock = current < GateLevelId(CardGate);
        weaponLock = current < GateLevelId(WeaponGate);
        cardBtnLockGo?.SetActive(cardLock);
        weaponBtnLockGo?.SetActive(weaponLock);
    }

    /// <summary>Hides the bag; no sub-tab counts as open, so the next entry opens the item tab afresh.</summary>
    public override void Close()
    {
        base.Close();
        CurrentWidgetName = null;
    }

    public void OnClickPropTab()
    {
        SetTab(WidgetName.BagPropWidget);
        SetTabSprite(propBtn, SelectTabBtnImg);
    }

    public void OnClickCardTab() => OpenGated(CardGate, WidgetName.CardListWidget, cardBtn);

    public void OnClickWeaponTab() => OpenGated(WeaponGate, WidgetName.WeaponListWidget, weaponBtn);

    /// <summary>Opens sub-view <paramref name="wn"/> unless it is the one open; true when it switched.</summary>
    public bool SetTab(WidgetName wn)
    {
        if (CurrentWidgetName == wn)
        {
            return false;
        }

        CloseLastWidget();
        CurrentWidgetName = wn;
        if (!IsAlive(widgetContainer))
        {
            Log.Error("背包没有子界面容器，无法打开 " + wn);
            CurrentWidget = null;
            return true;
        }

        CurrentWidget = UIManager.OpenWidgetGo(widgetContainer, wn, null, null, false);
        if (CurrentWidget is null)
        {
            Log.Info("背包子界面尚未实现：" + wn);
        }

        return true;
    }

    /// <summary>Closes the open sub-view, then hides the detail area and marks no tab.</summary>
    public void CloseLastWidget()
    {
        if (IsAlive(CurrentWidget))
        {
            CurrentWidget.Close();
        }

        ClearDetail();
    }

    /// <summary>Hides the detail area with its buttons and lines, and shows every tab unselected.</summary>
    public void ClearDetail()
    {
        detailContainer?.SetActive(false);
        detail_useBtn?.Node.SetActive(false);
        detail_upgradeBtn?.Node.SetActive(false);
        ClearPool();
        var normal = NormalTabBtnImg;
        SetTabSprite(propBtn, normal);
        SetTabSprite(cardBtn, normal);
        SetTabSprite(weaponBtn, normal);
    }

    /// <summary>The type line of an item's and of a card's detail.</summary>
    public const string PropTypeText = "道具";
    public const string CardTypeText = "卡牌";

    /// <summary>
    /// Shows an item stack in the detail area: its name, type and introduction, and the use button when the item can be
    /// used. The use button is shown only; <paramref name="useFuncCallback"/> is not bound to it. Nothing calls it yet.
    /// </summary>
    public void ShowPropDetail(PlayerPackageData d, Action<PlayerPackageData>? useFuncCallback)
    {
        ClearDetail();
        detail_useBtn?.Node.SetActive(d.Config.CanOpen >= 0);
        detailContainer?.SetActive(true);
        SetText(detail_nameTxt, d.PackageName);
        SetText(detail_typeTxt, PropTypeText);
        if (LoadOneItemInPool(true, true)?.GetComponent<Text>() is { } line)
        {
            line.Content = d.Introduce;
        }
    }

    /// <summary>Shows the detail area, empty, for a weapon. Nothing calls it yet.</summary>
    public void ShowWeaponDetail(PlayerWeaponData d, Action<PlayerWeaponData>? upgradeCallback)
    {
        ClearDetail();
        detailContainer?.SetActive(true);
    }

    /// <summary>
    /// Shows a card in the detail area: its name and type, one introduction line as the layout has it, and, while the
    /// card can still level up, the upgrade button, which hands the card to <paramref name="upgradeCallback"/>. Nothing
    /// calls it yet.
    /// </summary>
    public void ShowCardDetail(PlayerCardData d, Action<PlayerCardData>? upgradeCallback)
    {
        ClearDetail();
        detailContainer?.SetActive(true);
        SetText(detail_nameTxt, d.CardName);
        SetText(detail_typeTxt, CardTypeText);
        LoadOneItemInPool(true, true);
        if (d.CanUpgrade && IsAlive(detail_upgradeBtn))
        {
            detail_upgradeBtn.Node.SetActive(true);
            detail_upgradeBtn.AddEvent(() => upgradeCallback?.Invoke(d));
        }
    }

    // A gate row missing from the tables must not take the whole bag down: the tab opens, and the fault is logged.
    private static int GateLevelId(int gateId)
    {
        var row = ConfigManager.m_tables.StaticConfig.GetOrDefault(gateId);
        if (row is null)
        {
            Log.Error("静态表缺少背包页签的解锁行：" + gateId.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        return row.IntValue;
    }

    private static void SetTabSprite(Button? tab, Sprite? sprite)
    {
        if (IsAlive(tab) && tab.Node.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private void OpenGated(int gateId, WidgetName wn, Button? tab)
    {
        int gate = GateLevelId(gateId);
        if (GameManager.pData.CurrentLevelId >= gate)
        {
            SetTab(wn);
            SetTabSprite(tab, SelectTabBtnImg);
            return;
        }

        UIManager.ShowSystemPop(BagRules.LockedText(ConfigManager.GetLanguage(LockedTextId), gate));
    }
}
