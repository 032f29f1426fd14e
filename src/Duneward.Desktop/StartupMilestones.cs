namespace Duneward.Desktop;

/// <summary>
/// Watches the first frames of a run for the start-up's milestones and writes each once through the timeline: the
/// first frame drawn (the start screen), the privacy terms closed, the hub drawn. It stops watching at the hub.
/// </summary>
internal sealed class StartupMilestones
{
    private const string PrivacyScreen = "PrivacyPanel";
    private const string HubScreen = "MainPanel";

    private readonly StartupTimeline timeline;
    private readonly Func<string, bool> isNodeActive;
    private bool firstFrameSeen;
    private bool privacySeen;
    private bool privacyClosed;

    /// <param name="timeline">Writes each milestone with its time.</param>
    /// <param name="isNodeActive">Answers whether the screen at a node path is active.</param>
    public StartupMilestones(StartupTimeline timeline, Func<string, bool> isNodeActive)
    {
        this.timeline = timeline;
        this.isNodeActive = isNodeActive;
    }

    /// <summary>True once the hub was drawn: nothing is left to watch.</summary>
    public bool Done { get; private set; }

    /// <summary>Looks at the screens after frame <paramref name="frame"/> was drawn.</summary>
    public void AfterFrame(int frame)
    {
        if (Done)
        {
            return;
        }

        if (isNodeActive(HubScreen))
        {
            timeline.Reached("hub drawn", frame);
            Done = true;
            return;
        }

        if (!firstFrameSeen)
        {
            firstFrameSeen = true;
            timeline.Reached("first frame drawn", frame);
        }

        bool privacyShown = isNodeActive(PrivacyScreen);
        privacySeen |= privacyShown;
        if (privacySeen && !privacyShown && !privacyClosed)
        {
            privacyClosed = true;
            timeline.Reached("privacy terms closed", frame);
        }
    }
}
