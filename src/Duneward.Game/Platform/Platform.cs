using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Storage;
using Kestrel.UiFramework;

/// <summary>Starts the store's identity check and analytics once per run, after the player has consented to the privacy terms.</summary>
public sealed class Platform : Behaviour
{
    private static Platform? instance;

    public PlatformPackage CurrentPlatform;
    public AntiCheckBase? CurrentAntiCheck;
    public DbManager? um_db;
    public PlatformManagerBase? dbManager;
    public string versionStr = "v0.1";

    /// <summary>The live platform object, or null.</summary>
    public static Platform? Instance => IsAlive(instance) ? instance : null;

    /// <summary>Where the store's answers wait for the main thread.</summary>
    internal MainThreadQueue Queue { get; private set; } = new(Environment.CurrentManagedThreadId);

    /// <summary>Starts the store check and analytics; later calls in the run, and calls before consent is stored, do nothing.</summary>
    public void DoCheck()
    {
        if (CurrentAntiCheck != null)
        {
            return;
        }

        // Both services read the device; neither may start before the player said yes, whichever screen asks.
        if (Prefs.GetInt(Const.PrivacySaveString, 0) != 1)
        {
            Log.Warning("尚未同意隐私条例，不启动实名验证和统计");
            return;
        }

        CurrentPlatform = PlatformPackage.vellow;
        CurrentAntiCheck = Node.AddComponent<AntiCheck_Vellow>();
        try
        {
            SetPlatformInit();
        }
        catch (Exception e)
        {
            Log.Error("实名验证启动失败: " + e);
            UIManager.ShowSystemPop(e.Message);
        }

        um_db = Node.AddComponent<DbManager>();
        um_db.Init();
    }

    /// <summary>Starts the attached store check.</summary>
    public void SetPlatformInit() => CurrentAntiCheck?.Init();

    /// <summary>Does nothing: no store of this build has a log-in.</summary>
    public void SetPlatformLogin()
    {
    }

    /// <summary>Keeps the first platform object for the whole run; a later copy removes its own object.</summary>
    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(Node);
            return;
        }

        instance = this;
        Queue = new MainThreadQueue(Environment.CurrentManagedThreadId);
        DontDestroyOnLoad(Node);
    }

    protected override void Update() => Queue.Drain();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Forgets the live platform object (tests, between runs).</summary>
    internal static void ResetStatics() => instance = null;
}
