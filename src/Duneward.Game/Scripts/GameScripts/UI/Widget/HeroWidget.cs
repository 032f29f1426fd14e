using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>The hub's hero tab: hosts the hero list in its container and reloads it every time the tab is shown.</summary>
public partial class HeroWidget : WidgetBaseWithPool
{
    /// <summary>The host refreshed last; never cleared.</summary>
    public static HeroWidget? Instance;

    /// <summary>The sub-view open in the host; 0 while none is.</summary>
    public WidgetName CurrentWidgetName;

    public WidgetBase? CurrentWidget;

    /// <summary>Shows the host with the hero list, reloaded so that heroes and dots gained elsewhere show; the data is ignored.</summary>
    public override void Refresh(object? data)
    {
        Instance = this;
        base.Refresh(data);
        if (IsAlive(heroBtn))
        {
            heroBtn.AddEvent(OnClickHero);
        }

        if (CurrentWidgetName == WidgetName.HeroListWidget && IsAlive(CurrentWidget))
        {
            CurrentWidget.Refresh(null);
            return;
        }

        OnClickHero();
    }

    /// <summary>Opens the hero list in the container unless it is open already.</summary>
    public void OnClickHero()
    {
        if (CurrentWidgetName == WidgetName.HeroListWidget && IsAlive(CurrentWidget))
        {
            return;
        }

        CloseLastWidget();
        var parent = widgetContainer;
        if (parent == null)
        {
            return;
        }

        CurrentWidgetName = WidgetName.HeroListWidget;
        CurrentWidget = UIManager.OpenWidgetGo(parent, WidgetName.HeroListWidget, null, null, false);
    }

    /// <summary>Hides the sub-view opened last, when there is one.</summary>
    public void CloseLastWidget()
    {
        if (IsAlive(CurrentWidget))
        {
            CurrentWidget.Close();
        }
    }
}
