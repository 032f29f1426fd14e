/*
 * Replaces the backend in loader tests: With registers a path's size, and LoadTexture then answers
 * from that table without touching the disk.
 */
using Duneward.Engine.Backend;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.Tests.Sprites;

/// <summary>Hands out textures of fixed sizes by path and records what was asked for.</summary>
internal sealed class FakeRenderer : IRenderer
{
    private readonly Dictionary<string, (int W, int H)> sizes = new();
    private int nextId = 1;

    public List<string> Loaded { get; } = new();

    public FakeRenderer With(string path, int width, int height)
    {
        sizes[path] = (width, height);
        return this;
    }

    public TextureHandle LoadTexture(string filePath)
    {
        Loaded.Add(filePath);
        // An unregistered path gets the default handle and uses up no id; a repeated load of a
        // known path gets a new id.
        return sizes.TryGetValue(filePath, out var s) ? new TextureHandle(nextId++, s.W, s.H) : default;
    }

    public FontHandle LoadFont(string filePath, int baseSize, IReadOnlyCollection<int> codepoints) => default;

    public void Render(DrawList list)
    {
    }
}
