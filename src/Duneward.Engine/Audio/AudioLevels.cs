namespace Duneward.Engine.Audio;

/// <summary>Keeps volumes and pitches in the ranges a device accepts.</summary>
internal static class AudioLevels
{
    /// <summary>Slowest and fastest pitch: beyond these a clip is inaudible or a click.</summary>
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 8f;

    // Sixty frames of 1/60 s add up to a hair under one second; an end that close counts as reached.
    private const double EndTolerance = 1e-6;

    /// <summary>True while <paramref name="now"/> is before <paramref name="end"/>, ends within a microsecond counting as reached.</summary>
    public static bool Before(double now, double end) => now + EndTolerance < end;

    /// <summary>A volume in 0..1; NaN is silence.</summary>
    public static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>A pitch in the playable range; NaN plays as recorded.</summary>
    public static float Pitch(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
}
