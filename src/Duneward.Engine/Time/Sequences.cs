namespace Duneward.Engine.Time;

/// <summary>
/// The waiting sequences of the run: those polled after Update and those waiting for the end of the frame.
/// Two lists per kind are swapped each pass, so resuming allocates nothing once they have grown. Each entry keeps the
/// stamp of the wait it was made for: a sequence stopped and started again has a new entry, and the old one is passed over.
/// </summary>
internal static class Sequences
{
    private static List<Entry> waiting = new();
    private static List<Entry> waitingPass = new();
    private static List<Entry> endOfFrame = new();
    private static List<Entry> endOfFramePass = new();

    internal static int WaitingCount => waiting.Count;

    internal static void AddWaiting(Sequence sequence) => waiting.Add(new Entry(sequence, sequence.Stamp));

    internal static void AddEndOfFrame(Sequence sequence) => endOfFrame.Add(new Entry(sequence, sequence.Stamp));

    /// <summary>Resumes every polled sequence whose wait is over; waits made this frame are never over before the next.</summary>
    internal static void ResumeWaiting()
    {
        (waiting, waitingPass) = (waitingPass, waiting);
        int frame = GameTime.FrameCount;
        for (int i = 0; i < waitingPass.Count; i++)
        {
            var entry = waitingPass[i];
            var sequence = entry.Sequence;
            if (!sequence.IsRunning || entry.Stamp != sequence.Stamp || sequence.Waiting is WaitKind.None or WaitKind.Child or WaitKind.EndOfFrame)
            {
                continue;
            }

            if (sequence.ScheduledFrame >= frame || !sequence.IsReady())
            {
                if (sequence.IsRunning && entry.Stamp == sequence.Stamp)
                {
                    waiting.Add(entry);
                }

                continue;
            }

            sequence.Resume();
        }

        waitingPass.Clear();
    }

    /// <summary>Resumes the sequences that waited for the end of this frame.</summary>
    internal static void ResumeEndOfFrame()
    {
        (endOfFrame, endOfFramePass) = (endOfFramePass, endOfFrame);
        for (int i = 0; i < endOfFramePass.Count; i++)
        {
            var (sequence, stamp) = endOfFramePass[i];
            if (sequence.IsRunning && stamp == sequence.Stamp && sequence.Waiting == WaitKind.EndOfFrame)
            {
                sequence.Resume();
            }
        }

        endOfFramePass.Clear();
    }

    internal static void Reset()
    {
        waiting.Clear();
        waitingPass.Clear();
        endOfFrame.Clear();
        endOfFramePass.Clear();
    }

    private readonly record struct Entry(Sequence Sequence, int Stamp);
}
