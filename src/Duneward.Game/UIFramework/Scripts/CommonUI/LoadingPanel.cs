using Duneward.Engine.Core;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

namespace Kestrel.UiFramework;

/// <summary>
/// The loading screen: its spinner shows only when the screen is still up 2 s after its last refresh, and the screen
/// closes itself 20 s after the spinner appeared, with a toast.
/// </summary>
public partial class LoadingPanel : PanelBase
{
    /// <summary>The toast shown when the screen gave up waiting.</summary>
    public const string TimeOutText = "加载超时，请稍后再试";

    public bool timeSwitch;
    public float delayOpentimer;
    public float gapTime = 2f;
    public bool delayCloseTrigger;
    public float delayCloseTimer;

    /// <inheritdoc/>
    public override void Refresh(object? data)
    {
        loadingGo?.SetActive(false);
        delayOpentimer = 0;
        timeSwitch = true;
        delayCloseTrigger = false;
        if (data is not null && intro is not null)
        {
            intro.Content = data as string ?? "";
        }

        base.Refresh(data);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (delayCloseTrigger)
        {
            delayCloseTimer -= dt;
            if (delayCloseTimer < 0)
            {
                delayCloseTrigger = false;
                Close(false);
                UIManager.ShowSystemPop(TimeOutText);
            }
        }

        if (timeSwitch)
        {
            delayOpentimer += dt;
            if (delayOpentimer > gapTime)
            {
                loadingGo?.SetActive(true);
                timeSwitch = false;
                delayCloseTimer = 20;
                delayCloseTrigger = true;
            }
        }
    }
}
