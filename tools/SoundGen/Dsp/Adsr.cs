namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>A linear attack-decay-sustain-release envelope; times in seconds, sustain as a level 0..1.</summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level at time t after note-on for a note held for gate seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        double fromLevel = Held(gate);
        double sinceOff = t - gate;
        return sinceOff >= Release ? 0 : fromLevel * (1 - sinceOff / Release);
    }

    /// <summary>How long a note held for gate seconds keeps sounding.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        if (t < Decay)
        {
            return 1 - (1 - Sustain) * (t / Decay);
        }
        return Sustain;
    }
}
