using System.Globalization;
using System.Numerics;

namespace Duneward.TestSupport.RandomPlay;

/// <summary>What one input step of a random run does.</summary>
internal enum PlayStepKind
{
    /// <summary>A press and release on an element picked among those on top (its middle).</summary>
    Tap,

    /// <summary>A press and release at a random point of the canvas.</summary>
    TapAt,

    /// <summary>A press on an element that can be dragged, moved to another point and released.</summary>
    Drag,

    /// <summary>No input for a number of frames.</summary>
    Wait,

    /// <summary>A close or back button pressed by the closing check on its way back to the hub.</summary>
    WayOut,

    /// <summary>Two taps on an element, a frame or two apart (an impatient player).</summary>
    DoubleTap,

    /// <summary>A press held on an element for a number of frames (buttons that repeat while held).</summary>
    Hold,

    /// <summary>Frames of a slow machine: each one a tenth of a second or more.</summary>
    Hitch,

    /// <summary>The window closed and the game started again on its folder, hours later.</summary>
    Quit,
}

/// <summary>
/// One input step of a random run, as it was made: the points are what the pointer did, so the step replays on the
/// same seed and save whatever the element lookup would pick; the target path says what the generator aimed at.
/// </summary>
internal sealed record PlayStep(int Index, long Frame, PlayStepKind Kind, string? Target, Vector2 From, Vector2 To, int Frames, string Screen)
{
    public override string ToString()
    {
        string at = Point(From);
        string what = Kind switch
        {
            PlayStepKind.Tap => $"tap {Target} {at}",
            PlayStepKind.TapAt => $"tap-at {at}",
            PlayStepKind.Drag => $"drag {Target ?? "-"} {at} -> {Point(To)} in {Frames.ToString(CultureInfo.InvariantCulture)} frames",
            PlayStepKind.Wait => $"wait {Frames.ToString(CultureInfo.InvariantCulture)} frames",
            PlayStepKind.WayOut => $"way-out {Target} {at}",
            PlayStepKind.DoubleTap => $"double-tap {Target} {at} {Frames.ToString(CultureInfo.InvariantCulture)} frames apart",
            PlayStepKind.Hold => $"hold {Target} {at} for {Frames.ToString(CultureInfo.InvariantCulture)} frames",
            PlayStepKind.Hitch => $"hitch {Frames.ToString(CultureInfo.InvariantCulture)} frames of {To.X.ToString("0.00", CultureInfo.InvariantCulture)} s",
            PlayStepKind.Quit => $"quit, start again {To.X.ToString("0.0", CultureInfo.InvariantCulture)} hours later",
            _ => Kind.ToString(),
        };
        return string.Create(CultureInfo.InvariantCulture, $"#{Index} f{Frame} [{Screen}] {what}");
    }

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");
}

/// <summary>A fault a random run found: where (seed, save, step, frame), what, and the steps that led to it.</summary>
internal sealed record PlayFault(int Seed, string Save, string Kind, string Message, int StepIndex, long Frame, IReadOnlyList<PlayStep> Steps)
{
    /// <summary>The first line of the message with its numbers kept: faults with the same key are the same fault.</summary>
    public string Key => Kind + ": " + FirstLine(Message);

    /// <summary>The fault in one line: kind, seed, save, step and the first line of the message.</summary>
    public string Headline => string.Create(CultureInfo.InvariantCulture, $"{Kind} (seed {Seed}, save {Save}, step {StepIndex}, frame {Frame}): {FirstLine(Message)}");

    /// <summary>The fault, its whole message and the last <paramref name="lastSteps"/> steps before it.</summary>
    public string Describe(int lastSteps = 30)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(Headline);
        text.AppendLine(Message);
        int from = Math.Max(0, Steps.Count - lastSteps);
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"steps {from}..{Steps.Count - 1} of {Steps.Count}:"));
        for (int i = from; i < Steps.Count; i++)
        {
            text.Append("  ").AppendLine(Steps[i].ToString());
        }

        return text.ToString();
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n', StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('\r');
    }
}
