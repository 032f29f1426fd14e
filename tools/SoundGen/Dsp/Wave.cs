namespace Duneward.Tools.SoundGen.Dsp;

/// <summary>The oscillator shapes a patch can use.</summary>
public enum Wave
{
    /// <summary>Pulse with a settable duty; 0.5 is a square.</summary>
    Pulse,
    /// <summary>Triangle: soft, flute-like, the usual bass of old sound chips.</summary>
    Triangle,
    /// <summary>Rising sawtooth.</summary>
    Saw,
    /// <summary>Sine, for bells and thumps.</summary>
    Sine,
    /// <summary>Sample-and-hold noise whose hold rate follows the frequency.</summary>
    Noise,
}
