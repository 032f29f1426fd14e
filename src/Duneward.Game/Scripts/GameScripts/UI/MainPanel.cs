using Duneward.Engine;
using Kestrel.UiFramework;

/// <summary>The hub screen. Not built yet: only the call that start-up makes, through a seam that says once that it is missing.</summary>
public sealed class MainPanel : PanelBase
{
    /// <summary>Shows the tutorial hint of a mission flag on the hub.</summary>
    internal static Action<MainPanel, MissionKeyEnum> Guide = GuideNotBuilt;

    /// <summary>Shows the hint for <paramref name="missionKey"/> unless the record already holds that flag.</summary>
    public void ShowGuild(MissionKeyEnum missionKey) => Guide(this, missionKey);

    /// <summary>Puts the hint seam back (tests, between runs).</summary>
    internal static void ResetStatics() => Guide = GuideNotBuilt;

    private static void GuideNotBuilt(MainPanel panel, MissionKeyEnum missionKey) =>
        Log.Once(LogLevel.Warning, "ui-not-built:MainPanel.ShowGuild", "界面尚未实现：MainPanel.ShowGuild");
}
