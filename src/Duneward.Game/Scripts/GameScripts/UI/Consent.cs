using Duneward.Engine.Storage;

/// <summary>
/// The player's privacy consent, kept in the preferences (not the save record, so it outlives a new game), and the one
/// start of the outside services it allows.
/// </summary>
public static class Consent
{
    /// <summary>The stored value that means the terms were accepted; nothing else does.</summary>
    public const int Accepted = 1;

    /// <summary>Whether the terms were accepted: the stored value is exactly 1 (absent reads as 0).</summary>
    public static bool IsGiven => IsGivenValue(Prefs.GetInt(Const.PrivacySaveString, 0));

    /// <summary>The consent rule for a stored value: the check mark, the start button and the services all ask it.</summary>
    public static bool IsGivenValue(int stored) => stored == Accepted;

    /// <summary>Stores the acceptance.</summary>
    public static void Accept() => Prefs.SetInt(Const.PrivacySaveString, Accepted);

    /// <summary>
    /// Starts the store's identity check with analytics, then the advertising service, when consent is given. Each
    /// service starts once per run however often this is asked; without consent nothing starts.
    /// </summary>
    public static void StartOutsideServices()
    {
        if (!IsGiven)
        {
            return;
        }

        Platform.Instance?.DoCheck();
        AdManager.Instance?.InitAdMode();
    }
}
