/*
 * Checks how AdManager trades rewarded videos for an action passed to TryPlayAd. The action is
 * paid at once while AdCounter is above zero; otherwise a loaded video is shown, its listener
 * reports what happened, and closing it settles the payment, disposes the video and loads the next
 * one. AdScope sets up a manager and collects toasts, dialogs and logs. With a ScriptedRewardSdk
 * the test answers loads and sends reports itself; without one, the simulated service plays the
 * video as a RewardVideoOverlay whose buttons decide the outcome. AdCounter,
 * RewardVideoOverlay.Open and OutsideServiceSettings.Current are static, so they are shared state.
 */
using System.Numerics;
using System.Text.Json;
using Duneward.Engine.UI;

namespace Duneward.Game.Tests.Ads;

public sealed class AdManagerTests
{
    private const string Paid = "成功获得奖励，触发额外奖励！接下来的{0}次广告时刻直接跳过！";

    /// <summary>
    /// The counter after a payout varies, so the expected toast is built from the value actually
    /// set.
    /// </summary>
    private static string PaidToast(int counter) => string.Format(Paid, counter);

    [Fact]
    public void the_first_request_before_any_video_loaded_pays_nothing_and_starts_a_load()
    {
        var sdk = new ScriptedRewardSdk();
        using var ads = new AdScope(sdk);
        int paid = 0;

        ads.Manager.TryPlayAd(() => paid++);
        // The video arrives only after the request was turned down. The action was dropped with
        // it, so the late video is neither shown, hence no listener, nor able to pay.
        sdk.AnswerLoad();

        Assert.Equal(0, paid);
        Assert.Single(sdk.Requests);
        Assert.Null(ads.Manager.call);
        Assert.Equal(new[] { AdManager.NoVideoText }, ads.Toasts);
        Assert.Null(sdk.Ads[0].Listener);
    }

    [Fact]
    public void the_load_asks_for_a_portrait_video_of_the_configured_slot_for_this_installation()
    {
        var sdk = new ScriptedRewardSdk();
        using var ads = new AdScope(sdk);

        ads.Manager.InitAdMode();
        ads.Manager.LoadMediationRewardAd();
        // A load is already waiting for its answer, so this second call must not send another
        // request.
        ads.Manager.LoadMediationRewardAd();

        var request = Assert.Single(sdk.Requests);
        Assert.Equal(("900000001", true, "media_extra", "reward-m-scenarioId", true), (request.CodeId, request.Vertical, request.MediaExtra, request.ScenarioId, request.CallbackOnMainThread));
        // The user id is built from the installation's id, so it is compared with that and not
        // with a fixed text.
        Assert.Equal("user" + AdManager.InstallId, request.UserId);
        Assert.Equal(("5000001", "青石远征队广告", true, true), (sdk.Config!.AppId, sdk.Config.AppName, sdk.Config.UseMediation, sdk.Config.Debug));
        Assert.False(sdk.Config.PrivacyConfig.CanUsePhoneState || sdk.Config.PrivacyConfig.CanUseLocation);
    }

    [Fact]
    public void the_service_is_handed_the_segment_the_privacy_settings_and_the_video_extras_with_the_configured_texts()
    {
        var sdk = new ScriptedRewardSdk();
        using var ads = new AdScope(sdk);
        // Set before InitAdMode and the load, which carry these values to the service. Each text
        // differs from the others, so a value passed in the wrong field would show.
        OutsideServiceSettings.Current = new OutsideServiceSettings
        {
            AdAppId = "5000002",
            RewardVideoSlotId = "900000002",
            MediationLocalConfig = "{\"local\":1}",
            AdSegmentChannel = "ch",
            AdSegmentSubChannel = "sub",
            AdSegmentUserId = "uid",
            AdSegmentUserValueGroup = "group",
            AdRewardServerExtra = "server",
            AdRewardCustomData = "custom",
        };

        ads.Manager.InitAdMode();
        ads.Manager.LoadMediationRewardAd();

        var mediation = sdk.Config!.MediationConfig;
        var segment = mediation.UserInfoForSegment;
        // Age and gender are not among the values set above; 18 and male are expected all the
        // same.
        Assert.Equal(("{\"local\":1}", 18, "male", "ch", "sub", "uid", "group"), (mediation.LocalConfig, segment.Age, segment.Gender, segment.Channel, segment.SubChannel, segment.UserId, segment.UserValueGroup));
        Assert.Equal(new Dictionary<string, string> { ["customKey"] = "customValue" }, segment.CustomInfos);

        var privacy = sdk.Config.PrivacyConfig;
        Assert.Equal((false, false, true, 39.4, 115.7), (privacy.CanUsePhoneState, privacy.CanUseLocation, privacy.CanUseMessages, privacy.Location.Latitude, privacy.Location.Longitude));
        // Compared as a sequence, so the order of the entries matters as well as their values.
        Assert.Equal(["motion_info=1", "bum_limit_personal_cpus=0", "installUninstallListen=1", "forbidden_idfa=1"], privacy.UserPrivacyConfig.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(new MediationPrivacyConfig(false, false, false), privacy.MediationPrivacy);
        Assert.Equal((0, false, 0, ""), (sdk.Config.AgeGroup, sdk.Config.Paid, sdk.Config.TitleBarTheme, sdk.Config.KeyWords));

        var request = Assert.Single(sdk.Requests);
        Assert.Equal(("900000002", false, true), (request.CodeId, request.UseSurfaceView, request.BidNotify));
        Assert.Equal(("server", "custom", "1"), (request.MediationSlot.RewardServerExtra, request.MediationSlot.CustomData, request.MediationSlot.Extras["show_adn_load_error_detail"]));
        // This extra is itself JSON inside a string, so it is parsed before its entries are
        // compared.
        var twoStage = JsonSerializer.Deserialize<Dictionary<string, string>>(request.MediationSlot.Extras["TwoStageInfo"])!;
        Assert.Equal(
            ["two_stage_reward_type=1", "two_stage_basic_reward=888", "two_stage_basic_unit=元", "two_stage_advanced_reward=33333", "two_stage_advanced_unit=元"],
            twoStage.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void the_simulated_service_logs_everything_it_was_handed_with_the_shipped_settings()
    {
        using var ads = new AdScope();
        // With no settings assigned, the shipped ones must take over, which the sample values
        // expected below confirm.
        OutsideServiceSettings.Current = null!;

        ads.Manager.InitAdMode();
        ads.Manager.LoadMediationRewardAd();

        var started = Assert.Single(ads.Logs, l => l.Message.StartsWith("模拟广告服务已启动：", StringComparison.Ordinal)).Message;
        // Only fragments are looked for, so other fields may be added to the logged JSON. The
        // Chinese name must appear as plain characters, not as escapes.
        foreach (string part in new[] { "\"AppId\":\"5000001\"", "青石远征队广告", "\"Age\":18", "\"Channel\":\"sample-channel\"", "\"customKey\":\"customValue\"", "\"Latitude\":39.4", "\"forbidden_idfa\":\"1\"", "\"LimitPersonalAds\":false" })
        {
            Assert.Contains(part, started, StringComparison.Ordinal);
        }

        var asked = Assert.Single(ads.Logs, l => l.Message.StartsWith("模拟广告请求：", StringComparison.Ordinal)).Message;
        foreach (string part in new[] { "\"CodeId\":\"900000001\"", "\"RewardServerExtra\":\"sample-server-extra\"", "two_stage_basic_unit", "\"UseSurfaceView\":false" })
        {
            Assert.Contains(part, asked, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void a_completed_video_pays_once_grants_ad_free_requests_and_loads_the_next_video()
    {
        using var ads = new AdScope();
        ads.Manager.LoadMediationRewardAd();
        // The simulated service answers a load at once, so the video is there without a step.
        var first = Assert.IsType<SimulatedRewardVideoAd>(ads.Manager.rewardAd);
        int paid = 0;

        ads.Manager.TryPlayAd(() => paid++);
        var overlay = RewardVideoOverlay.Open!;
        Assert.NotNull(overlay);
        Assert.False(first.IsDisposed);
        overlay.Complete();
        // Completing a second time must change nothing: the payment below is still one.
        overlay.Complete();
        ads.Step();

        Assert.Equal(1, paid);
        Assert.InRange(AdManager.AdCounter, 1, 3);
        Assert.Equal(new[] { PaidToast(AdManager.AdCounter) }, ads.Toasts);
        Assert.Null(RewardVideoOverlay.Open);
        Assert.True(first.IsDisposed);
        // The used video is disposed and replaced, so the next request has one ready.
        Assert.NotSame(first, ads.Manager.rewardAd);
        Assert.NotNull(ads.Manager.rewardAd);
        Assert.Null(ads.Manager.call);
    }

    [Fact]
    public void the_ad_free_counter_pays_at_once_and_counts_down_before_a_video_shows_again()
    {
        using var ads = new AdScope();
        ads.Manager.LoadMediationRewardAd();
        // Two free payouts are left, and the toasts name the number remaining after each: 1, then
        // 0. Only the third request opens a video, and it pays nothing until that is completed.
        AdManager.AdCounter = 2;
        int paid = 0;

        ads.Manager.TryPlayAd(() => paid++);
        ads.Manager.TryPlayAd(() => paid++);
        Assert.Null(RewardVideoOverlay.Open);
        ads.Manager.TryPlayAd(() => paid++);

        Assert.Equal(2, paid);
        Assert.Equal(new[] { "额外的奖励，本次免广告，剩余免广告1次", "额外的奖励，本次免广告，剩余免广告0次" }, ads.Toasts);
        Assert.NotNull(RewardVideoOverlay.Open);
    }

    [Fact]
    public void the_counter_after_a_payout_comes_from_one_to_three()
    {
        using var ads = new AdScope();
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // A payout uses up the action, and OnSuccessPlayAd pays nothing without one, so each
            // round needs a new action.
            ads.Manager.call = () => { };
            ads.Manager.OnSuccessPlayAd();
            seen.Add(AdManager.AdCounter);
        }

        // All three values must turn up. If they are equally likely, 60 rounds miss one with a
        // chance of about 3 × (2/3)^60, far below one in a billion.
        Assert.Equal(new[] { 1, 2, 3 }, seen.OrderBy(n => n));
    }

    [Fact]
    public void a_request_without_an_action_only_says_something_went_wrong()
    {
        using var ads = new AdScope();
        AdManager.AdCounter = 2;

        ads.Manager.TryPlayAd(null!);

        Assert.Equal(new[] { "貌似出现一些问题" }, ads.Toasts);
        // The missing action is noticed before the counter is used, so no free payout is lost.
        Assert.Equal(2, AdManager.AdCounter);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "貌似出现了错误" })]
    public void a_video_closed_early_or_failed_pays_nothing_and_a_later_report_finds_nothing_to_pay(bool fail, string[] toasts)
    {
        using var ads = new AdScope();
        ads.Manager.LoadMediationRewardAd();
        int paid = 0;

        ads.Manager.TryPlayAd(() => paid++);
        if (fail)
        {
            RewardVideoOverlay.Open!.Fail();
        }
        else
        {
            RewardVideoOverlay.Open!.CloseEarly();
        }

        // Closing early is the player's choice and stays silent; only a failure shows a toast.
        Assert.Equal(toasts, ads.Toasts);
        Assert.Null(ads.Manager.call);
        Assert.Null(RewardVideoOverlay.Open);
        Assert.NotNull(ads.Manager.rewardAd);
        // The action was cleared when the video ended, so a late success report neither pays nor
        // grants free requests, and the counter stays 0.
        ads.Manager.OnSuccessPlayAd();
        Assert.Equal(0, paid);
        Assert.Equal(0, AdManager.AdCounter);
    }

    // Each row is what the service reports, in order → whether the reward is paid.
    [Theory]
    [InlineData("complete,reward,close", true)]
    [InlineData("reward,complete,close", true)]
    [InlineData("complete,reward,reward,close", true)]
    [InlineData("complete,invalid,close", false)]
    [InlineData("reward,skip,close", false)]
    [InlineData("complete,close,reward", false)]
    public void a_reward_is_paid_once_and_only_for_a_completed_video_with_a_valid_reward(string reports, bool pays)
    {
        var sdk = new ScriptedRewardSdk();
        using var ads = new AdScope(sdk);
        ads.Manager.LoadMediationRewardAd();
        var ad = sdk.AnswerLoad();
        int paid = 0;
        ads.Manager.TryPlayAd(() => paid++);
        // The listener exists only once TryPlayAd has shown the video, so it is read after that
        // call.
        var listener = ad.Listener!;

        // Completion and a valid reward may come in either order, but both must arrive before the
        // close, which settles the matter. A reward after the close comes too late, a repeated one
        // does not pay twice, and a skip or an invalid reward pays nothing.
        foreach (var report in reports.Split(','))
        {
            switch (report)
            {
                case "complete": listener.OnVideoComplete(); break;
                case "reward": listener.OnRewardArrived(true, 0, "x"); break;
                case "invalid": listener.OnRewardArrived(false, 0, "x"); break;
                case "skip": listener.OnVideoSkip(); break;
                // Takes the remaining word used in the rows, close.
                default: listener.OnAdClose(); break;
            }
        }

        // No step is needed before this check: reports made on the main thread take effect at
        // once.
        Assert.Equal(pays ? 1 : 0, paid);
        Assert.Equal(pays ? 1 : 0, ads.Toasts.Count(t => t.StartsWith("成功获得奖励", StringComparison.Ordinal)));
        Assert.Equal(!pays && reports.Contains("invalid"), ads.Toasts.Contains("貌似出现了错误"));
        // The video is disposed whether or not it paid.
        Assert.True(ad.Disposed);
    }

    [Fact]
    public void reports_from_another_thread_are_paid_on_the_main_thread_at_the_next_frame()
    {
        var sdk = new ScriptedRewardSdk();
        using var ads = new AdScope(sdk);
        ads.Manager.LoadMediationRewardAd();
        var ad = sdk.AnswerLoad();
        int mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        ads.Manager.TryPlayAd(() => paidOn.Add(Environment.CurrentManagedThreadId));
        var listener = ad.Listener!;

        // Each report, and the answer to a load, comes from a thread other than the one that runs
        // the frames.
        var worker = new Thread(() =>
        {
            listener.OnVideoComplete();
            listener.OnRewardArrived(true, 0, "x");
            listener.OnAdClose();
            sdk.AnswerLoad();
        });
        worker.Start();
        // Waiting for the worker makes the next two checks reliable: all reports are in, and still
        // nothing is paid or disposed until a frame runs.
        worker.Join();
        Assert.Empty(paidOn);
        Assert.False(ad.Disposed);

        ads.Step();

        // One entry with the main thread's id proves both that the payment ran there and that it
        // ran once.
        Assert.Equal(new[] { mainThread }, paidOn);
        Assert.True(ad.Disposed);
        // The video delivered by the worker is taken over in that same step.
        Assert.Same(sdk.Ads[1], ads.Manager.rewardAd);
    }

    [Fact]
    public void log_mode_shows_the_service_events_in_dialogs_and_without_it_none_appear()
    {
        foreach (var logMode in new[] { false, true })
        {
            using var ads = new AdScope(logMode: logMode);
            ads.Manager.LoadMediationRewardAd();
            ads.Manager.TryPlayAd(() => { });
            RewardVideoOverlay.Open!.CloseEarly();

            if (logMode)
            {
                // A recorded dialog reads as title, message and two button texts, joined by bars.
                // The message begins with the event's name on a line of its own.
                Assert.Contains(ads.Dialogs, d => d.StartsWith("系统|OnRewardVideoAdLoad\n", StringComparison.Ordinal) && d.EndsWith("|ok|ok", StringComparison.Ordinal));
                Assert.Contains("广告被提前终止是否主线程？True", ads.Toasts);
            }
            else
            {
                // The early close has a toast in log mode only, so an ordinary player sees
                // nothing.
                Assert.Empty(ads.Dialogs);
                Assert.Empty(ads.Toasts);
            }
        }
    }

    [Fact]
    public void the_overlay_buttons_answer_a_press_and_release_on_them()
    {
        using var ads = new AdScope();
        ads.Manager.LoadMediationRewardAd();
        int paid = 0;
        ads.Manager.TryPlayAd(() => paid++);

        // Pressed on one button and released on another: neither may answer, so the overlay stays
        // open. The offset of 5 px puts the pointer inside the button, not on its corner.
        Press(ads, RewardVideoOverlay.Buttons[1].Position + new Vector2(5, 5), RewardVideoOverlay.Buttons[0].Position + new Vector2(5, 5));
        Assert.NotNull(RewardVideoOverlay.Open);

        // Button 0 completes the video, so the same gesture kept on one button pays.
        Press(ads, RewardVideoOverlay.Buttons[0].Position + new Vector2(5, 5), RewardVideoOverlay.Buttons[0].Position + new Vector2(5, 5));

        Assert.Equal(1, paid);
        Assert.Null(RewardVideoOverlay.Open);
    }

    [Fact]
    public void the_overlay_is_the_games_own_dialog_with_its_title_and_its_three_buttons_on_the_areas_that_answer()
    {
        using var ads = new AdScope();
        ads.Manager.LoadMediationRewardAd();
        ads.Manager.TryPlayAd(() => { });
        ads.Step();

        var dialog = RewardVideoOverlay.Open!.Node.GetChild(0);
        Assert.Equal(RewardVideoOverlay.Title, dialog.Find("Bg/titleTxt")!.GetComponent<Text>()!.Content);
        Assert.Equal("广告", dialog.Find("Bg/screen/adTag/txt")!.GetComponent<Text>()!.Content);
        // Same order as ButtonNodes and Buttons: index i has to name the same button in all three.
        string[] labels = { RewardVideoOverlay.CompleteText, RewardVideoOverlay.CloseEarlyText, RewardVideoOverlay.FailText };
        for (int i = 0; i < labels.Length; i++)
        {
            var button = dialog.Find(RewardVideoOverlay.ButtonNodes[i])!;
            Assert.Equal(labels[i], button.Find("txt")!.GetComponent<Text>()!.Content);
            // The area that answers a press must match the rectangle of the button on the dialog,
            // or presses would miss what the player sees.
            Assert.Equal(RewardVideoOverlay.Buttons[i], button.GetComponent<RectTransform>()!.CanvasRect);
        }
    }

    [Fact]
    public void while_the_video_plays_a_press_never_reaches_the_screen_below()
    {
        using var ads = new AdScope();
        var screen = new Duneward.Engine.Core.Node("Screen");
        screen.AddComponent<RectTransform>();
        screen.AddComponent<Canvas>().SortOrder = 100;
        var buttonNode = new Duneward.Engine.Core.Node("Button", screen);
        var rect = buttonNode.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        // The button fills the area under the overlay, so a press that leaks through anywhere in
        // these tests' positions would be counted.
        rect.SizeDelta = new Vector2(540, 960);
        buttonNode.AddComponent<Image>();
        int below = 0;
        buttonNode.AddComponent<Button>().OnClick.AddListener(() => below++);
        ads.Manager.LoadMediationRewardAd();
        var centre = RewardVideoOverlay.Buttons[1].Position + new Vector2(5, 5);

        // A control press before any video: it proves that the button below does answer at this
        // point, so the later silence comes from the overlay.
        Press(ads, centre, centre);
        Assert.Equal(1, below);
        ads.Manager.TryPlayAd(() => { });
        // Lands beside the overlay's buttons. It must be swallowed without closing the video.
        Press(ads, new Vector2(10, 10), new Vector2(10, 10));
        // Lands on the close early button, so the overlay answers and goes away, and the screen
        // below still counts only the first press.
        Press(ads, centre, centre);

        Assert.Equal(1, below);
        Assert.Null(RewardVideoOverlay.Open);
    }

    [Fact]
    public void a_second_manager_removes_itself()
    {
        using var ads = new AdScope();
        var copy = Duneward.Engine.Core.SceneManager.ActiveScene.CreateNode("Copy").AddComponent<AdManager>();
        // The extra manager is checked after a frame has run; the first one must remain the
        // instance.
        ads.Step();

        Assert.Same(ads.Manager, AdManager.Instance);
        Assert.False(Duneward.Engine.Core.EngineObject.IsAlive(copy));
    }

    /// <summary>
    /// Puts the pointer down in one frame and lifts it in the next, because a change has to be seen
    /// by a step to count. The two positions may differ, to slide off a button. One further step
    /// follows the release, so its effects are in place when the caller checks.
    /// </summary>
    private static void Press(AdScope ads, Vector2 down, Vector2 up)
    {
        ads.Backend.Input.Position = down;
        ads.Backend.Input.IsDown = true;
        ads.Step();
        ads.Backend.Input.Position = up;
        ads.Backend.Input.IsDown = false;
        ads.Step(2);
    }
}
