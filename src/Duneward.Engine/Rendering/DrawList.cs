using System.Numerics;
using Duneward.Engine.Backend;

namespace Duneward.Engine.Rendering;

/// <summary>What one entry of a <see cref="DrawList"/> asks the renderer to do.</summary>
public enum DrawCommandKind
{
    /// <summary>A textured quad: <see cref="DrawCommand.Source"/> of the texture into <see cref="DrawCommand.Dest"/>.</summary>
    Texture,

    /// <summary>A solid rectangle.</summary>
    Rect,

    /// <summary>One line of text at <see cref="DrawCommand.Dest"/>'s top-left corner.</summary>
    Text,

    /// <summary>Restricts the following commands to <see cref="DrawCommand.Dest"/> (intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,

    /// <summary>One character <see cref="DrawCommand.Codepoint"/> with its pen position at <see cref="DrawCommand.Dest"/>'s top-left corner.</summary>
    Glyph,

    /// <summary>A textured triangle: corners <see cref="DrawCommand.A"/>, B, C with texture pixels UvA, UvB, UvC.</summary>
    TexturedTriangle,
}

/// <summary>One draw call in canvas pixels. A plain struct so a frame's list reuses its storage.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public TextureHandle Texture;
    public FontHandle Font;
    public RectF Source;
    public RectF Dest;

    /// <summary>Rotation origin relative to <see cref="Dest"/>'s top-left corner.</summary>
    public Vector2 Origin;

    /// <summary>Clockwise rotation in degrees about <see cref="Origin"/>.</summary>
    public float Rotation;
    public Color Color;
    public string? Text;
    public float FontSize;

    /// <summary>The character of a <see cref="DrawCommandKind.Glyph"/>.</summary>
    public int Codepoint;

    /// <summary>Corners of a <see cref="DrawCommandKind.TexturedTriangle"/> in canvas pixels.</summary>
    public Vector2 A, B, C;

    /// <summary>Texture pixels of the triangle's corners.</summary>
    public Vector2 UvA, UvB, UvC;

    /// <summary>For a texture: draw only its shape, every pixel in <see cref="Color"/>'s rgb at the texel's alpha times <see cref="Color"/>'s alpha (a hit flash).</summary>
    public bool Silhouette;
}

/// <summary>
/// The frame's draw calls in painter's order, in canvas pixels (540x960, y down).
/// Filled by the engine's render pass and handed to <see cref="IRenderer.Render"/>; cleared, not reallocated, each frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    /// <summary>Number of commands recorded this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The recorded commands, valid up to <see cref="Count"/>.</summary>
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    /// <summary>Forgets every command but keeps the storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Appends a command as it is.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[Count++] = command;
    }

    /// <summary>Draws part of a texture into a rectangle, optionally rotated about <paramref name="origin"/>.</summary>
    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Color tint, float rotation = 0, Vector2 origin = default) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Texture, Texture = texture, Source = source, Dest = dest, Color = tint, Rotation = rotation, Origin = origin });

    /// <summary>Draws the shape of part of a texture filled with <paramref name="color"/> (its alpha is the strength), as <see cref="DrawTexture"/> places it.</summary>
    public void DrawSilhouette(TextureHandle texture, RectF source, RectF dest, Color color, float rotation = 0, Vector2 origin = default) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Texture, Texture = texture, Source = source, Dest = dest, Color = color, Rotation = rotation, Origin = origin, Silhouette = true });

    /// <summary>Fills a rectangle with a solid colour.</summary>
    public void FillRect(RectF dest, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Rect, Dest = dest, Color = color });

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Text, Font = font, Text = text, Dest = new RectF(position.X, position.Y, 0, size), FontSize = size, Color = color });

    /// <summary>Draws one character with its pen position (top of the line) at <paramref name="position"/>.</summary>
    public void DrawGlyph(FontHandle font, int codepoint, Vector2 position, float size, Color color) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Glyph, Font = font, Codepoint = codepoint, Dest = new RectF(position.X, position.Y, 0, size), FontSize = size, Color = color });

    /// <summary>Draws a triangle of a texture; corners in canvas pixels, texture coordinates in texture pixels.</summary>
    public void DrawTexturedTriangle(TextureHandle texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) =>
        Add(new DrawCommand { Kind = DrawCommandKind.TexturedTriangle, Texture = texture, A = a, B = b, C = c, UvA = uvA, UvB = uvB, UvC = uvC, Color = tint });

    /// <summary>Clips what follows to <paramref name="area"/> until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(RectF area) => Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Dest = area });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
}
