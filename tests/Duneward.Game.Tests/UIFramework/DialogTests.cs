/*
 * Tests the choice, warning and loading screens through the static UIManager calls that open them.
 * Each test asks for a dialog, fetches the live panel with TryGetPanel, and reads its texts or
 * invokes its buttons. A panel is reused between requests, so several tests check what a new
 * request replaces and what it leaves behind. The loading tests advance time in chosen steps to
 * land on either side of its two delays.
 */
using Duneward.Engine.UI;
using Duneward.Game.Tests.Config;
using Kestrel.UiFramework;
using Duneward.TestSupport;

namespace Duneward.Game.Tests.UIFramework;

public sealed class DialogTests : IDisposable
{
    private readonly ScreenHost ui = new();
    private readonly ConfigScope config = new();

    public DialogTests() => config.Init();

    /// <summary>
    /// Takes things down in the reverse of the order in which the fields set them up.
    /// </summary>
    public void Dispose()
    {
        config.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// The cast also holds for the warning screen, because WarningPanel derives from ChoicePanel.
    /// </summary>
    private static ChoicePanel Dialog(PanelName name = PanelName.ChoicePanel)
    {
        Assert.True(UIManager.TryGetPanel(name, out var panel));
        return (ChoicePanel)panel!;
    }

    [Fact]
    public void Empty_labels_become_the_usual_confirm_and_cancel_texts()
    {
        // One label is empty and the other null, so both ways of giving none are covered.
        UIManager.ShowChoicePanel("提示", "确定要重置吗？", null, "", null!, null);

        var dialog = Dialog();
        Assert.Equal((Const.YesString, Const.NoString), (dialog.okTxt!.Content, dialog.noTxt!.Content));
        Assert.Equal(("提示", "确定要重置吗？"), (dialog.titleTxt!.Content, dialog.contentTxt!.Content));
        Assert.True(dialog.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_warning_dialog_keeps_its_own_labels_when_given_none()
    {
        UIManager.ShowWarningChoicePanel("", "小心", null, "", "", null);

        var dialog = Dialog(PanelName.WarningPanel);
        Assert.Equal(("警告", "确定", "取消"), (dialog.titleTxt!.Content, dialog.okTxt!.Content, dialog.noTxt!.Content));
    }

    [Fact]
    public void The_warning_dialog_is_the_choice_dialog_with_its_own_behaviour_frame_colour_and_title()
    {
        UIManager.ShowChoicePanel("", "一", null, "", "", null);
        UIManager.ShowWarningChoicePanel("", "二", null, "", "", null);

        var (choice, warning) = (Dialog(), Dialog(PanelName.WarningPanel));
        Assert.Equal((typeof(ChoicePanel), typeof(WarningPanel)), (choice.GetType(), warning.GetType()));
        // The frame colour is that of the Image on Bg, so this compares the two dialogs as built,
        // not a setting.
        Assert.Equal((Duneward.Engine.Rendering.Color.White, new Duneward.Engine.Rendering.Color(0xFF, 0xB0, 0xA0)), (Frame(choice), Frame(warning)));
        Assert.Equal(("提示", "警告"), (choice.titleTxt!.Content, warning.titleTxt!.Content));
        Assert.NotSame(choice.okBtn, warning.okBtn);
        Assert.Same(warning.Node.Find("Bg/okBtn")!.GetComponent<Button>(), warning.okBtn);

        static Duneward.Engine.Rendering.Color Frame(ChoicePanel dialog) => dialog.Node.Find("Bg")!.GetComponent<Image>()!.Color;
    }

    [Fact]
    public void A_second_request_replaces_the_first_and_only_its_action_runs()
    {
        var ran = new List<string>();
        UIManager.ShowChoicePanel("甲", "第一", () => ran.Add("first"), "好", "不", null);
        // The empty title leaves "甲" from the first request standing, while the content and the
        // action are replaced.
        UIManager.ShowChoicePanel("", "第二", () => ran.Add("second"), "好", "不", null);

        var dialog = Dialog();
        Assert.Equal(("甲", "第二"), (dialog.titleTxt!.Content, dialog.contentTxt!.Content));
        dialog.okBtn!.OnClick.Invoke();

        Assert.Equal(new[] { "second" }, ran);
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void No_without_an_action_only_closes()
    {
        // The confirm action throws, so running it by mistake on No would not go unnoticed.
        UIManager.ShowChoicePanel("提示", "内容", () => throw new InvalidOperationException(), "好", "不", null);
        var dialog = Dialog();

        dialog.noBtn!.OnClick.Invoke();

        Assert.False(dialog.Node.ActiveSelf);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void A_dialog_asked_for_by_a_choice_action_stays_open()
    {
        // The action reopens the very panel whose button was clicked. The dialog has to close
        // before it runs the action, or the close would hide the new request.
        UIManager.ShowChoicePanel("提示", "看广告吗", () => UIManager.ShowChoicePanel("系统", "广告出错", null, "ok", "ok", null), "好", "不", null);

        Dialog().okBtn!.OnClick.Invoke();

        var dialog = Dialog();
        Assert.True(dialog.Node.ActiveSelf);
        Assert.Equal(("系统", "广告出错"), (dialog.titleTxt!.Content, dialog.contentTxt!.Content));
    }

    [Fact]
    public void ShowChoicePop_asks_with_the_notice_heading_and_short_labels()
    {
        new Duneward.Engine.Core.Node("Screen").AddComponent<CountingPanel>().ShowChoicePop("换一批卡牌？", null, null);

        var dialog = Dialog();
        Assert.Equal(("提示", "好", "不"), (dialog.titleTxt!.Content, dialog.okTxt!.Content, dialog.noTxt!.Content));
    }

    [Fact]
    public void The_loading_spinner_shows_only_after_two_seconds_and_the_screen_gives_up_twenty_seconds_later()
    {
        var toasts = new List<string>();
        UIManager.SystemPop = toasts.Add;
        UIManager.OpenLoading("读取中");
        UIManager.TryGetPanel(PanelName.LoadingPanel, out var panel);
        var loading = (LoadingPanel)panel!;

        // 100 steps of 0.019 s make 1.9 s, just short of the two seconds. The next 30 of 0.02 s
        // bring it to 2.5 s.
        ui.Step(100, 0.019);
        Assert.False(loading.loadingGo!.ActiveSelf);
        ui.Step(30, 0.02);
        Assert.True(loading.loadingGo.ActiveSelf);
        Assert.Equal("读取中", loading.intro!.Content);

        // Opening again hides the spinner and restarts the wait. The screen gives up after 2 + 20
        // = 22 s, so 12 s bring no toast and 24 s bring exactly one.
        UIManager.OpenLoading(null);
        Assert.False(loading.loadingGo.ActiveSelf);
        ui.Step(120, 0.1);
        Assert.Empty(toasts);
        ui.Step(120, 0.1);

        Assert.Equal(new[] { LoadingPanel.TimeOutText }, toasts);
        Assert.False(loading.Node.ActiveSelf);
    }

    [Fact]
    public void Closing_the_loading_screen_within_two_seconds_never_shows_the_spinner()
    {
        UIManager.OpenLoading("");
        UIManager.TryGetPanel(PanelName.LoadingPanel, out var panel);
        ui.Step(60);
        UIManager.CloseLoading();
        // Closing must also drop the pending spinner: these further steps run with the screen shut
        // and may not switch it on.
        ui.Step(200);

        Assert.False(((LoadingPanel)panel!).loadingGo!.ActiveSelf);
        Assert.False(panel.Node.ActiveSelf);
    }
}
