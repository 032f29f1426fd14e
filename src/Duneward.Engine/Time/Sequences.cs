namespace Duneward.Engine.Time;

/// <summary>
/// The waiting sequences of the run: those polled after Update and those waiting for the end of the frame.
/// Two lists per kind are swapped each pass, so resuming allocates nothing once they have grown.
/// </summary>
internal static class Sequences
{
    private static List<Sequence> waiting = new();
    private static List<Sequence> waitingPass = new();
    private static List<Sequence> endOfFrame = new();
    private static List<Sequence> endOfFramePass = new();

    internal static int WaitingCount => waiting.Count;

    internal static void AddWaiting(Sequence sequence) => waiting.Add(sequence);

    internal static void AddEndOfFrame(Sequence sequence) => endOfFrame.Add(sequence);

    /// <summary>Resumes every polled sequence whose wait is over; waits made this frame are never over before the next.</summary>
    internal static void ResumeWaiting()
    {
        (waiting, waitingPass) = (waitingPass, waiting);
        int frame = GameTime.FrameCount;
        for (int i = 0; i < waitingPass.Count; i++)
        {
            var sequence = waitingPass[i];
            if (!sequence.IsRunning || sequence.Waiting is WaitKind.None or WaitKind.Child or WaitKind.EndOfFrame)
            {
                continue;
            }

            if (sequence.ScheduledFrame >= frame || !sequence.IsReady())
            {
                if (sequence.IsRunning)
                {
                    waiting.Add(sequence);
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
            var sequence = endOfFramePass[i];
            if (sequence.IsRunning && sequence.Waiting == WaitKind.EndOfFrame)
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
}
