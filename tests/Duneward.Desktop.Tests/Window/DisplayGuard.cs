namespace Duneward.Desktop.Tests.Window;

/// <summary>Decides whether a window test can run: without a display a developer's run skips it, CI fails it.</summary>
internal static class DisplayGuard
{
    /// <summary>True when an X display is set; false on a developer's machine without one; throws in CI, where a window test that skipped would pass unseen.</summary>
    public static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException("CI=true but no DISPLAY is set: the window tests must run under Xvfb (see test.sh).");
        }

        return false;
    }
}
