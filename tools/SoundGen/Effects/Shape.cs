namespace Duneward.Tools.SoundGen.Effects;

/// <summary>Curves over time (seconds from a layer's start) for amplitudes and frequencies.</summary>
public static class Shape
{
    /// <summary>A linear rise over attack seconds to level, then an exponential fall with the given time constant.</summary>
    public static Func<double, double> Perc(double attack, double decay, double level = 1) =>
        t => level * (t < attack ? t / attack : Math.Exp(-(t - attack) / decay));

    /// <summary>Rise over attack seconds, hold at level, then a linear fall to 0 over release seconds ending at total.</summary>
    public static Func<double, double> Swell(double attack, double release, double total, double level = 1) =>
        t => level * Math.Clamp(Math.Min(t / attack, (total - t) / release), 0, 1);

    /// <summary>An exponential glide from one value to another over the given seconds, then steady.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    /// <summary>A constant.</summary>
    public static Func<double, double> Steady(double value) => _ => value;
}
