using Duneward.Engine;

namespace Assets.Scripts;

/// <summary>The notification (red-dot) tree. Not built yet: the call goes through a seam that says so once.</summary>
public static class RedDotManager
{
    /// <summary>Clears and rebuilds the tree from its data assets.</summary>
    internal static Action Create = TreeNotBuilt;

    /// <summary>Clears the red-dot tree and builds it again from its data assets.</summary>
    public static void OnCreate() => Create();

    /// <summary>Puts the seam back (tests, between runs).</summary>
    internal static void ResetStatics() => Create = TreeNotBuilt;

    private static void TreeNotBuilt() => Log.Once(LogLevel.Warning, "reddot-not-built", "红点系统尚未实现，跳过");
}
