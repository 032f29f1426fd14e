using Duneward.Engine;

/// <summary>Hears the store's answer to its identity check, on any thread.</summary>
public interface IStoreCheckListener
{
    /// <summary>The check passed for <paramref name="user"/>; no user means no answer.</summary>
    void OnSucceed(string? user);

    /// <summary>The check failed with the store's code and message.</summary>
    void OnFailed(int code, string message);
}

/// <summary>The store's identity (real-name) check.</summary>
public interface IStoreSdk
{
    /// <summary>Starts the check for the store's game id in the given screen orientation; the answer reaches <paramref name="listener"/>.</summary>
    void InitRealNameCheck(string gameId, int orientation, IStoreCheckListener listener);
}

/// <summary>The analytics service.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts recording for the app key on the channel.</summary>
    void Init(string appKey, string channel);

    /// <summary>Whether the service writes its own log.</summary>
    void SetLogEnabled(bool enabled);
}

/// <summary>The desktop stand-in for the store's identity check: there is no store, so every player passes at once.</summary>
public sealed class SimulatedStoreSdk : IStoreSdk
{
    /// <summary>The user the stand-in reports.</summary>
    public const string DesktopUser = "desktop";

    public void InitRealNameCheck(string gameId, int orientation, IStoreCheckListener listener)
    {
        Log.Info("模拟实名验证：gameId=" + gameId);
        listener.OnSucceed(DesktopUser);
    }
}

/// <summary>The desktop stand-in for analytics: it writes what it is told to the log.</summary>
public sealed class LogAnalyticsSdk : IAnalyticsSdk
{
    public void Init(string appKey, string channel) => Log.Info("统计已启动：appKey=" + appKey + " channel=" + channel);

    public void SetLogEnabled(bool enabled) => Log.Info("统计日志：" + (enabled ? "开" : "关"));
}
