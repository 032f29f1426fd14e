/*
 * Covers the item message boxes of the animation panel and the ScreenFit arithmetic that keeps
 * them on screen. The theories check the offsets as plain numbers; the facts open real boxes
 * through the panel and read back positions, texts, logs and button behaviour. Sender builds the
 * node that a box is placed against.
 */
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.UI;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class MessageBoxTests : IDisposable
{
    private readonly ScreenHost ui = new();
    private readonly UIAnimationPanel panel;

    public MessageBoxTests() => panel = UIManager.GetUIAnimationPanel()!;

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// x is the centre and the screen is 540 wide. At 430 a 300-wide box ends at 580, so it moves
    /// by -40; at 100 it starts at -50, so it moves by 50. Touching the edge exactly, as at 150,
    /// needs no move.
    /// </summary>
    [Theory]
    [InlineData(270f, 300f, 0f)]
    [InlineData(430f, 300f, -40f)]
    [InlineData(100f, 300f, 50f)]
    [InlineData(150f, 300f, 0f)]
    public void A_box_that_sticks_out_moves_back_by_as_much(float x, float width, float dx)
    {
        Assert.Equal(new Vector3(dx, 0, 0), ScreenFit.Offset(x, width));
    }

    /// <summary>
    /// The width is first multiplied by screenHeight / layoutHeight: 960/1600 shrinks 300 to 180,
    /// which fits at 430, while 1920/960 doubles it to 600 and sticks out left by 100. Where the
    /// two widths differ, the left overhang follows rectWidth (100 - 150 = -50) and the right one
    /// sizeDeltaX (480 + 150 = 630, 90 past 540).
    /// </summary>
    [Theory]
    [InlineData(790f, 300f, 300f, 900f, 1600f, 1600f, -40f)]
    [InlineData(430f, 300f, 300f, 540f, 960f, 1600f, 0f)]
    [InlineData(430f, 300f, 300f, 540f, 960f, 960f, -40f)]
    [InlineData(200f, 300f, 300f, 1080f, 1920f, 960f, 100f)]
    [InlineData(100f, 300f, 100f, 540f, 960f, 960f, 50f)]
    [InlineData(480f, 100f, 300f, 540f, 960f, 960f, -90f)]
    [InlineData(270f, 300f, 300f, 540f, 960f, 960f, 0f)]
    public void The_message_box_scales_its_frame_by_the_screen_height_over_its_layout_height_before_it_is_fitted(
        float x, float rectWidth, float sizeDeltaX, float screenWidth, float screenHeight, float layoutHeight, float dx)
    {
        Assert.Equal(new Vector3(dx, 0, 0), ScreenFit.PropMsgBoxOffset(x, rectWidth, sizeDeltaX, screenWidth, screenHeight, layoutHeight, out _, out _));
    }

    private Node Sender(float x, float y)
    {
        var canvas = new Node("Screen");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var sender = new Node("Item", canvas);
        var rect = sender.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(60, 60);
        rect.AnchoredPosition = new Vector2(x, y);
        // Runs the layout now, so that the sender's world position is right when a box reads it.
        Canvas.ForceUpdateCanvases();
        return sender;
    }

    [Fact]
    public void A_box_that_fits_is_centred_above_its_sender_and_one_that_sticks_out_is_moved_in()
    {
        panel.ShowPropShortMsg("金币", "用来升级英雄", Sender(270, 500));
        panel.ShowPropShortMsg("钻石", "用来购买宝箱", Sender(430, 500));
        var boxes = panel.Node.GetComponentsInChildren<PropMsgBox>();
        Canvas.ForceUpdateCanvases();

        Assert.Equal(2, boxes.Length);
        Assert.Equal(("金币", "用来升级英雄"), (boxes[0].nameTxt!.Content, boxes[0].contentTxt!.Content));
        Assert.Equal(270f, boxes[0].img!.Node.Position.X, 1);
        // 470 is 30 above the sender's 500, as much as half its height of 60.
        Assert.Equal(470f, boxes[0].Node.Position.Y, 1);
        // Centred on 430 the frame would span 280 to 580, so it is moved 40 to the left.
        Assert.Equal(390f, boxes[1].img!.Node.Position.X, 1);
        var fits = ui.Logs.Where(l => l.Message.EndsWith("+++NONON", StringComparison.Ordinal) || l.Message.EndsWith(" +++", StringComparison.Ordinal)).ToList();
        // The first box logs the fitting branch and the second the moved one, so the order of the
        // two lines matters.
        Assert.Equal([(LogLevel.Debug, "540 +++NONON"), (LogLevel.Debug, "540 +++")], fits);
        Assert.Contains(ui.Logs, l => l.Level == LogLevel.Debug && l.Message.StartsWith("img?", StringComparison.Ordinal) && l.Message.Contains("x:280..r:580", StringComparison.Ordinal));
        Assert.Empty(ui.Warnings);
    }

    [Fact]
    public void The_box_button_runs_its_action_with_the_data_and_closes_the_box()
    {
        object? got = null;
        panel.ShowPropShortWithBtnMsg("进阶", "需要材料", "+10%", new Vector3(270, 400, 0), "hero-7", d => got = d, containBtn: true);
        panel.ShowPropShortWithBtnMsg("进阶", "已满级", "", new Vector3(270, 400, 0), null, null, containBtn: false);
        // Inactive components are included so that neither box is missed, whatever is hidden.
        var boxes = panel.Node.GetComponentsInChildren<PropMsgBoxEvolve>(includeInactive: true);

        Assert.True(boxes[0].btn!.Node.ActiveSelf);
        Assert.False(boxes[1].btn!.Node.ActiveSelf);
        Assert.Equal(("+10%", "0"), (boxes[0].additionValueTxt!.Content, boxes[0].needCnt!.Content));

        boxes[0].btn!.OnClick.Invoke();
        // The closed box is gone after the next step; the other one must survive it.
        ui.Step();

        Assert.Equal("hero-7", got);
        Assert.False(EngineObject.IsAlive(boxes[0]));
        Assert.True(EngineObject.IsAlive(boxes[1]));
    }
}
