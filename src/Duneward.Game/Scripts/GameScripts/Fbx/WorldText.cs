using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Text;

/// <summary>A short text drawn in the world at its node, centred, over the soldiers (floating numbers).</summary>
public class WorldText : Behaviour, IDrawable
{
    /// <summary>Band of world overlays: above every sprite, below the screens.</summary>
    public const int OverlayRenderLayer = 10;

    public string content = string.Empty;
    public Color color = Color.White;
    public Color outline = Color.Black;

    /// <summary>Size in canvas pixels at a node scale of <see cref="unitScale"/>.</summary>
    public float fontSize = 18;

    /// <summary>The node scale at which the text is drawn at <see cref="fontSize"/>.</summary>
    public float unitScale = 1;

    public int RenderLayer => OverlayRenderLayer;

    public int SortingOrder => 0;

    public void Draw(DrawList list)
    {
        if (content.Length == 0 || !GameFont.Default.IsValid)
        {
            return;
        }

        var camera = Camera2D.Main;
        var at = camera.WorldToScreen(new Vector2(Node.Position.X, Node.Position.Y));
        float scaled = fontSize * (unitScale > 0 ? Node.LossyScale.X / unitScale : 1);
        if (scaled < 1)
        {
            return;
        }

        float size = CrispSize(scaled);
        if (content.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            DrawLine(list, content, at, size);
            return;
        }

        // A label of several lines is centred as a block on the node.
        var lines = content.Split('\n');
        float top = at.Y - (lines.Length - 1) * size * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            DrawLine(list, lines[i], new Vector2(at.X, top + i * size), size);
        }
    }

    /// <summary>The drawn width of <paramref name="line"/> at <paramref name="size"/>: the pixel font's Latin letters and digits are about half as wide as it is tall, its ideographs square.</summary>
    public static float LineWidth(string line, float size)
    {
        ArgumentNullException.ThrowIfNull(line);
        float width = 0;
        foreach (char c in line)
        {
            width += c < 0x80 ? 0.5f : 1f;
        }

        return width * size;
    }

    /// <summary>
    /// The nearest whole multiple of the font's own size: the pixel font drawn between them stretches some of its
    /// pixel columns and not others, so a popping number would wobble and its digits lose their shape.
    /// </summary>
    public static float CrispSize(float size) => GameFont.BaseSize * MathF.Max(1, MathF.Round(size / GameFont.BaseSize));

    private void DrawLine(DrawList list, string line, Vector2 centre, float size)
    {
        var origin = centre - new Vector2(LineWidth(line, size) * 0.5f, size * 0.5f);
        list.DrawText(GameFont.Default, line, origin + new Vector2(1, 1), size, outline);
        list.DrawText(GameFont.Default, line, origin, size, color);
    }
}
