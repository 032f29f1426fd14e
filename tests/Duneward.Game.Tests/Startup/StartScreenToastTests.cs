/*
 * Opens the start screen, shows a system message and follows its toast frame by frame, to make
 * sure that once it has risen it does not cover the title.
 */
using Duneward.Engine.UI;
using Duneward.TestSupport;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Startup;

public class StartScreenToastTests
{
    [Fact]
    public void The_identity_checks_toast_rises_and_rests_clear_of_the_start_screens_title()
    {
        using var host = new ScreenHost();
        host.Open(PanelName.StartPanel);
        var title = host.Find("StartPanel/Bg/titleBg").GetComponent<RectTransform>()!;

        UIManager.ShowSystemPop("实名验证成功~");
        var toast = host.Find("UIAnimationPanel").GetComponentInChildren<SystemMsgItem>()!.GetComponent<RectTransform>()!;
        var rested = new List<Duneward.Engine.Rendering.RectF>();
        for (int frame = 0; frame < 90 && Duneward.Engine.Core.EngineObject.IsAlive(toast); frame++)
        {
            host.Step();
            // The first 40 frames are left to the rise. The toast is checked again after Step,
            // because that frame may have removed it.
            if (frame >= 40 && Duneward.Engine.Core.EngineObject.IsAlive(toast))
            {
                rested.Add(toast.CanvasRect);
            }
        }

        // Assert.All passes on an empty list, so a toast that vanished early has to be caught
        // here.
        Assert.NotEmpty(rested);
        // Clear means wholly above or wholly below the title; touching edges are allowed.
        Assert.All(rested, rect => Assert.True(
            rect.Bottom <= title.CanvasRect.Y || rect.Y >= title.CanvasRect.Bottom,
            $"the toast at {rect} covers the title at {title.CanvasRect}"));
    }
}
