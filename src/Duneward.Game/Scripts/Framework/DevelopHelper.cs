/// <summary>The developer-only log: every call drops its message, so nothing of it reaches the player or the engine log.</summary>
public static class DevelopHelper
{
    public static void Log(string message)
    {
    }

    public static void LogError(string message)
    {
    }

    public static void LogRed(string message)
    {
    }

    public static void LogYellow(string message)
    {
    }

    public static void LogTempDebug(string message)
    {
    }
}
