using Duneward.Engine.UI;
using Kestrel.UiFramework;
using static Kestrel.UiFramework.UiElements;

/// <summary>The hub's currency header: coins, experience and the people counter with its bar.</summary>
public partial class MainPanelHeaderWidget : WidgetBase
{
    public const int CoinItemId = 600100001;
    public const int ExpItemId = 600100109;

    /// <summary>Shows the counts of the save record.</summary>
    public override void Refresh(object? data)
    {
        base.Refresh(data);
        var record = GameManager.pData;
        SetText(coinTxt, HubRules.Count(record.GetPackageItemCount(CoinItemId)));
        SetText(expTxt, HubRules.Count(record.GetPackageItemCount(ExpItemId)));
        int now = record.NowPeopleCount();
        int max = record.MaxPeopleCount();
        SetText(peopleTxt, HubRules.PeopleText(now, max));
        if (IsAlive(peopleBar))
        {
            peopleBar.FillAmount = HubRules.PeopleFill(now, max);
        }
    }
}
