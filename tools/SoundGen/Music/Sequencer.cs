using Duneward.Tools.SoundGen.Dsp;

namespace Duneward.Tools.SoundGen.Music;

/// <summary>Renders a song into exactly one loop of samples; every note and echo tail that passes the end wraps to the start.</summary>
public static class Sequencer
{
    /// <summary>Peak level of the finished mix, leaving headroom for the game's own volume and pitch changes.</summary>
    public const double MixPeak = 0.8;

    /// <summary>One pass of the loop with every tail wrapped to the start, before the master stage.</summary>
    public static double[] RenderWrapped(Song song) => Mix(song, 1, true);

    /// <summary>
    /// Plays the song twice on a plain timeline and returns the second time round, unmixed by the master stage:
    /// what a player hears once the loop has started over, which a seamless wrapped render must equal.
    /// </summary>
    public static double[] RenderSecondPass(Song song)
    {
        double[] twice = Mix(song, 2, false);
        return twice[(twice.Length / 2)..];
    }

    /// <summary>The master stage: a copy of the wrapped mix, centred and normalised to <see cref="MixPeak"/>.</summary>
    public static double[] Master(double[] wrapped)
    {
        var mix = (double[])wrapped.Clone();
        Audio.RemoveMean(mix);
        Audio.Normalise(mix, MixPeak);
        return mix;
    }

    /// <summary>Sums the tracks over the given passes, failing with the track's name when a pattern does not fit the song's bars.</summary>
    private static double[] Mix(Song song, int passes, bool wrap)
    {
        int loopSamples = Audio.Samples(song.Seconds);
        var mix = new double[loopSamples * passes];
        foreach (Track track in song.Tracks)
        {
            double[] samples;
            try
            {
                samples = RenderTrack(song, track, loopSamples, passes, wrap);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{song.Path}, track {track.Name}: {e.Message}", e);
            }
            for (int i = 0; i < mix.Length; i++)
            {
                mix[i] += samples[i] * track.Volume;
            }
        }
        return mix;
    }

    private static double[] RenderTrack(Song song, Track track, int loopSamples, int passes, bool wrap)
    {
        NotePattern pattern = NotePattern.Parse(track.Pattern, song.BeatsPerBar);
        double bars = pattern.LengthBeats / song.BeatsPerBar;
        if (pattern.LengthBeats <= 0 || Math.Abs(bars - Math.Round(bars)) > 1e-9 || song.Bars % (int)Math.Round(bars) != 0)
        {
            throw new FormatException($"pattern lasts {bars} bars, which does not divide the song's {song.Bars}");
        }
        var buffer = new LoopBuffer(loopSamples, passes, wrap);
        double songBeats = song.Bars * song.BeatsPerBar * passes;
        for (double offset = 0; offset < songBeats - 1e-9; offset += pattern.LengthBeats)
        {
            foreach (NoteEvent note in pattern.Events.Where(n => !n.IsRest))
            {
                int start = Audio.Samples((offset + note.StartBeat) * song.SecondsPerBeat);
                track.Voice.Play(note, start, song.SecondsPerBeat, buffer);
            }
        }
        return track.Echo is { } echo ? ApplyEcho(buffer.Samples, echo, song.SecondsPerBeat, wrap) : buffer.Samples;
    }

    /// <summary>
    /// A feedback echo written as its sum of taps read around the loop (y[n] = x[n] + wet * sum fb^k x[n - k d]),
    /// which is what a delay line would settle to after playing the loop forever: no seam where the echo restarts.
    /// Without wrapping, taps before the start read silence, as a real delay line would.
    /// </summary>
    private static double[] ApplyEcho(double[] dry, Echo echo, double secondsPerBeat, bool wrap)
    {
        int length = dry.Length;
        int delay = Audio.Samples(echo.DelayBeats * secondsPerBeat);
        var wet = (double[])dry.Clone();
        double gain = echo.Wet;
        for (int tap = 1; gain > 0.005 && tap < 64; tap++)
        {
            long reach = (long)tap * delay;
            if (!wrap && reach >= length)
            {
                break;
            }
            int shift = (int)(reach % length);
            for (int i = 0; i < length; i++)
            {
                int from = i - shift;
                if (from < 0 && !wrap)
                {
                    continue;
                }
                wet[i] += gain * dry[from < 0 ? from + length : from];
            }
            gain *= echo.Feedback;
        }
        return wet;
    }
}
