using Duneward.Engine;
using Duneward.Engine.Core;
using Kestrel.UiFramework;

/// <summary>
/// What the hero and gear screens set off beyond themselves: the upgrade sound, the hub's refresh (its header counts
/// and red dots) and the one-time tutorial hints. Tests replace these to record them.
/// </summary>
internal static class HeroScreenEffects
{
    /// <summary>The upgrade sound.</summary>
    public const int UpgradeSoundId = 300130010;

    /// <summary>Plays the upgrade sound.</summary>
    internal static Action PlayUpgradeSound = DefaultSound;

    /// <summary>Refreshes the hub when one is alive: its header shows the new counts and its red dots are checked again.</summary>
    internal static Action RefreshHub = DefaultRefreshHub;

    /// <summary>Points the one-time hint of <paramref name="key"/> at <paramref name="target"/> with <paramref name="text"/>, one frame later.</summary>
    internal static Action<Behaviour, Node?, MissionKeyEnum, string> Hint = DefaultHint;

    /// <summary>Forgets the hero screens' published instances and puts the seams back (a new run in tests).</summary>
    internal static void ResetStatics()
    {
        PlayUpgradeSound = DefaultSound;
        RefreshHub = DefaultRefreshHub;
        Hint = DefaultHint;
        HeroWidget.Instance = null;
        HeroListWidget.Instance = null;
        HeroPanel.Instance = null;
        HeroDetailPanel.Instance = null;
        HeroUpStatePanel.Instance = null;
    }

    private static void DefaultSound() => SoundManager.Instance?.PlayEfmMult(UpgradeSoundId, false);

    private static void DefaultRefreshHub()
    {
        if (EngineObject.IsAlive(MainPanel.Instance))
        {
            MainPanel.Instance.Refresh(null);
        }
    }

    private static void DefaultHint(Behaviour owner, Node? target, MissionKeyEnum key, string text)
    {
        switch (owner)
        {
            case PanelBase panel:
                panel.DelayLoadGuild(target, key, text);
                break;
            case WidgetBase widget:
                widget.DelayLoadGuild(target, key, text);
                break;
        }
    }
}
