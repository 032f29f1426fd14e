using Duneward.Engine;
using Duneward.Engine.Core;

/// <summary>
/// What the hero screens set off beyond themselves: the upgrade sound, the hub's refresh (its header counts and red
/// dots) and the one-time tutorial hints. Tests replace these to record them.
/// </summary>
internal static class HeroScreenEffects
{
    /// <summary>The upgrade sound.</summary>
    public const int UpgradeSoundId = 300130010;

    /// <summary>Plays the upgrade sound.</summary>
    internal static Action PlayUpgradeSound = () => SoundManager.Instance?.PlayEfmMult(UpgradeSoundId, false);

    /// <summary>Refreshes the hub when one is alive: its header shows the new counts and its red dots are checked again.</summary>
    internal static Action RefreshHub = () =>
    {
        if (EngineObject.IsAlive(MainPanel.Instance))
        {
            MainPanel.Instance.Refresh(null);
        }
    };

    /// <summary>
    /// Points the one-time hint of <paramref name="key"/> at <paramref name="target"/> with <paramref name="text"/>; the
    /// hint screen comes with the tutorial hints, and until then the request says once that it is missing.
    /// </summary>
    internal static Action<Behaviour, Node?, MissionKeyEnum, string> Hint = (_, _, key, _) =>
        Log.Once(LogLevel.Warning, "ui-not-built:GuildPanel:" + key, "新手引导尚未实现：" + key);
}
