using Duneward.Engine.Rendering;

namespace Duneward.Engine.Backend;

/// <summary>Draws a finished <see cref="DrawList"/> and owns the GPU side of textures and fonts.</summary>
public interface IRenderer
{
    /// <summary>Loads a PNG file; answers an invalid handle when the file cannot be read.</summary>
    TextureHandle LoadTexture(string filePath);

    /// <summary>Loads a TTF at <paramref name="baseSize"/> with glyphs for the given code points; invalid handle on failure.</summary>
    FontHandle LoadFont(string filePath, int baseSize, IReadOnlyCollection<int> codepoints);

    /// <summary>Presents one frame: the list is in canvas pixels and already in painter's order.</summary>
    void Render(DrawList list);
}
