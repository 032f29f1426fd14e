using Duneward.Engine.Core;

/// <summary>Starts the analytics service with this build's key and the store's channel.</summary>
public sealed class DbManager : Behaviour
{
    private static DbManager? instance;

    /// <summary>The analytics service: the desktop stand-in that writes to the log unless a test puts another in.</summary>
    internal static IAnalyticsSdk Sdk = new LogAnalyticsSdk();

    /// <summary>The live analytics component, or null.</summary>
    public static DbManager? Instance => IsAlive(instance) ? instance : null;

    /// <summary>Starts analytics, then sets whether it writes its own log (debug builds only).</summary>
    public void Init()
    {
        var channel = Platform.Instance?.CurrentPlatform ?? PlatformPackage.vellow;
        var settings = OutsideServiceSettings.Current;
        Sdk.Init(settings.AnalyticsAppKey, channel.ToString());
        Sdk.SetLogEnabled(settings.DebugBuild);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Forgets the live manager and puts the log-only analytics back (tests, between runs).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        Sdk = new LogAnalyticsSdk();
    }
}
