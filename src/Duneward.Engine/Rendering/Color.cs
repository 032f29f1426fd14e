namespace Duneward.Engine.Rendering;

/// <summary>An 8-bit RGBA colour, the unit every draw call and tint uses.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Multiplies two colours channel by channel, as a tint does.</summary>
    public static Color operator *(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The same colour with its alpha scaled by <paramref name="factor"/> (0..1).</summary>
    public Color WithAlphaScaled(float factor) => this with { A = (byte)Math.Clamp(A * factor, 0, 255) };
}
