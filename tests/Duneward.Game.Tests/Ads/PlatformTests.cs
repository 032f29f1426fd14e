/*
 * Checks that Platform.DoCheck starts the store's real-name check and analytics only once the
 * PrivaceSet preference is 1, and does not repeat them on later calls. The constructor replaces
 * static hooks (toasts, store SDK, analytics SDK) with recorders before it creates the Platform
 * component, then runs one frame. Tests set the preference, call DoCheck, answer through the
 * recorded store listener and compare what the recorders hold. Because those hooks are static,
 * Dispose puts the saved ones back so that they don't leak into later tests.
 */
using Duneward.Engine;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Kestrel.UiFramework;

namespace Duneward.Game.Tests.Ads;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test its own data folder, so files written by one test can't be read
    /// by the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "duneward-platform-" + Guid.NewGuid().ToString("N"));
    private readonly Action<string> savedPop = UIManager.SystemPop;
    private readonly IStoreSdk savedStore = AntiCheck_Vellow.Sdk;
    private readonly IAnalyticsSdk savedAnalytics = DbManager.Sdk;
    private readonly EngineHost host;
    private readonly List<string> toasts = new();
    private readonly List<string> logs = new();
    private readonly ScriptedStore store = new();
    private readonly CountingAnalytics analytics = new();

    public PlatformTests()
    {
        Directory.CreateDirectory(folder);
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = folder, Fast = true });
        OutsideServiceSettings.Current = new OutsideServiceSettings { StoreGameId = "10001", AnalyticsAppKey = "0123456789abcdef01234567", DebugBuild = true };
        UIManager.SystemPop = toasts.Add;
        AntiCheck_Vellow.Sdk = store;
        DbManager.Sdk = analytics;
        Log.AddSink(Collect);
        Platform = SceneManager.ActiveScene.CreateNode("Platform").AddComponent<Platform>();
        host.RunFrame(0);
    }

    private Platform Platform { get; }

    /// <summary>
    /// The host shuts down first, while the recorders are still installed and its data folder still
    /// exists; the folder is deleted last.
    /// </summary>
    public void Dispose()
    {
        host.Shutdown();
        Log.RemoveSink(Collect);
        UIManager.SystemPop = savedPop;
        AntiCheck_Vellow.Sdk = savedStore;
        DbManager.Sdk = savedAnalytics;
        OutsideServiceSettings.Current = null!;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Kept as a named method because AddSink and RemoveSink each build a delegate from it, and two
    /// delegates to the same method and instance compare equal. Two separate lambdas would not.
    /// </summary>
    private void Collect(LogLevel level, string text) => logs.Add(text);

    [Fact]
    public void consent_starts_the_store_check_and_analytics_once_however_often_it_is_asked()
    {
        Prefs.SetInt("PrivaceSet", 1);

        Platform.DoCheck();
        Platform.DoCheck();
        // A second Platform arrives with a later scene. After two frames its node is gone and
        // Instance is still the first one, so the third DoCheck reaches the component that has
        // already started everything.
        SceneManager.Register("Later", scene => scene.CreateNode("Copy").AddComponent<Platform>());
        SceneManager.LoadScene("Later");
        host.RunFrame(0);
        host.RunFrame(0);
        Assert.Same(Platform, Platform.Instance);
        Assert.Null(SceneManager.ActiveScene.Find("Copy"));
        Platform.Instance!.DoCheck();

        Assert.Equal(new[] { ("10001", AntiCheck_Vellow.PortraitOrientation) }, store.Checks);
        Assert.Equal(new[] { ("0123456789abcdef01234567", "vellow") }, analytics.Starts);
        Assert.Equal(new[] { true }, analytics.LogFlags);
        Assert.Equal(PlatformPackage.vellow, Platform.CurrentPlatform);
        Assert.Single(Platform.Node.GetComponents<AntiCheck_Vellow>());
        Assert.Same(Platform.um_db, DbManager.Instance);
        Assert.Equal("v0.1", Platform.versionStr);
    }

    /// <summary>
    /// Covers both ways consent can be absent: the preference was never stored, or it was stored as
    /// 0. Neither may use up the single start, so the DoCheck after consent still has to work.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    public void nothing_starts_before_consent_and_a_later_call_with_consent_still_starts(bool declinedStored, int value)
    {
        if (declinedStored)
        {
            Prefs.SetInt("PrivaceSet", value);
        }

        Platform.DoCheck();
        Assert.Empty(store.Checks);
        Assert.Empty(analytics.Starts);
        Assert.Null(Platform.CurrentAntiCheck);

        Prefs.SetInt("PrivaceSet", 1);
        Platform.DoCheck();

        Assert.Single(store.Checks);
        Assert.Single(analytics.Starts);
    }

    // The store's answer → the toast shown.
    [Theory]
    [InlineData("ok", "实名验证成功~")]
    [InlineData("nouser", null)]
    [InlineData("fail", "请先实名再进行游戏哦~")]
    public void the_store_answer_only_shows_a_toast(string answer, string? toast)
    {
        Prefs.SetInt("PrivaceSet", 1);
        Platform.DoCheck();

        // A success without a user name shows no toast, unlike one with a name; a failure shows a
        // fixed text rather than the store's own message.
        switch (answer)
        {
            case "ok": store.Listener!.OnSucceed("player"); break;
            case "nouser": store.Listener!.OnSucceed(null); break;
            default: store.Listener!.OnFailed(1004, "未实名"); break;
        }

        Assert.Equal(toast == null ? Array.Empty<string>() : new[] { toast }, toasts);
    }

    [Fact]
    public void a_store_answer_from_another_thread_shows_its_toast_on_the_main_thread()
    {
        Prefs.SetInt("PrivaceSet", 1);
        Platform.DoCheck();

        // Join makes sure the answer has been delivered before the assertion, so the empty toast
        // list proves that the text waits for the next frame instead of being shown from the
        // worker thread.
        var worker = new Thread(() => store.Listener!.OnSucceed("player"));
        worker.Start();
        worker.Join();
        Assert.Empty(toasts);

        host.RunFrame(0);

        Assert.Equal(new[] { "实名验证成功~" }, toasts);
    }

    [Fact]
    public void a_store_check_that_fails_to_start_shows_its_message_and_analytics_still_starts()
    {
        Prefs.SetInt("PrivaceSet", 1);
        // The exception's message becomes the toast, while the log gets a line with its own
        // prefix. Analytics must start even though the store call threw.
        store.Throws = true;

        Platform.DoCheck();

        Assert.Equal(new[] { "实名服务不可用" }, toasts);
        Assert.Single(analytics.Starts);
        Assert.Contains(logs, l => l.StartsWith("实名验证启动失败", StringComparison.Ordinal));
    }

    [Fact]
    public void the_desktop_stand_ins_pass_the_check_and_write_analytics_to_the_log()
    {
        AntiCheck_Vellow.Sdk = new SimulatedStoreSdk();
        DbManager.Sdk = new LogAnalyticsSdk();
        Prefs.SetInt("PrivaceSet", 1);

        Platform.DoCheck();

        Assert.Equal(new[] { "实名验证成功~" }, toasts);
        Assert.Contains("统计已启动：appKey=0123456789abcdef01234567 channel=vellow", logs);
    }

    private sealed class ScriptedStore : IStoreSdk
    {
        public List<(string, int)> Checks { get; } = new();

        public IStoreCheckListener? Listener { get; private set; }

        public bool Throws { get; set; }

        public void InitRealNameCheck(string gameId, int orientation, IStoreCheckListener listener)
        {
            // The call and its listener are recorded before the throw, so a failed start still
            // counts as an attempt.
            Checks.Add((gameId, orientation));
            Listener = listener;
            if (Throws)
            {
                throw new InvalidOperationException("实名服务不可用");
            }
        }
    }

    private sealed class CountingAnalytics : IAnalyticsSdk
    {
        public List<(string, string)> Starts { get; } = new();

        public List<bool> LogFlags { get; } = new();

        public void Init(string appKey, string channel) => Starts.Add((appKey, channel));

        public void SetLogEnabled(bool enabled) => LogFlags.Add(enabled);
    }
}
