using System.Numerics;

namespace Duneward.Engine.Rendering;

/// <summary>
/// How a texture lies on the images that share this material: how far it is shifted, wrapping round. Images that
/// share one material move together; <see cref="Clone"/> gives one image a material of its own.
/// </summary>
public sealed class Material
{
    private Vector2 textureOffset;

    /// <summary>
    /// How far the texture is shifted across a simple image, in texture widths and heights (x to the right, y down):
    /// the image's left edge shows the texture from x onwards, and what is pushed out comes back on the other side.
    /// Kept within 0..1, since a whole turn looks the same; a value that is not finite reads as 0.
    /// </summary>
    public Vector2 TextureOffset
    {
        get => textureOffset;
        set => textureOffset = new Vector2(Wrap(value.X), Wrap(value.Y));
    }

    /// <summary>A new material with this one's settings, for an image that should move on its own.</summary>
    public Material Clone() => new() { textureOffset = textureOffset };

    private static float Wrap(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }

        float turn = value - MathF.Floor(value);
        return turn >= 1 ? 0 : turn;
    }
}
