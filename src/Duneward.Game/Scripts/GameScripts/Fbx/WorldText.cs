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

    /// <summary>A plate drawn behind the text (clear: none), so a label stays readable over the soldiers under it.</summary>
    public Color plate = Color.Clear;

    /// <summary>Pixels the plate reaches past the text on each side.</summary>
    public const float PlatePadding = 2;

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
            DrawPlate(list, at, LineWidth(content, size), size);
            DrawLine(list, content, at, size);
            return;
        }

        // A label of several lines is centred as a block on the node.
        var lines = content.Split('\n');
        float widest = 0;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, LineWidth(line, size));
        }

        DrawPlate(list, at, widest, lines.Length * size);
        float top = at.Y - (lines.Length - 1) * size * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            DrawLine(list, lines[i], new Vector2(at.X, top + i * size), size);
        }
    }

    /// <summary>
    /// The drawn width of <paramref name="line"/> at <paramref name="size"/>, by the font's own advances (an ideograph
    /// is two thirds of the line tall, a digit a third); without the font's metrics, an estimate of the same shape.
    /// </summary>
    public static float LineWidth(string line, float size)
    {
        ArgumentNullException.ThrowIfNull(line);
        var metrics = FontMetrics.Game;
        float width = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += metrics?.Advance(rune.Value, size) ?? (rune.Value < 0x80 ? size / 3 : size * 2 / 3);
        }

        return width;
    }

    /// <summary>
    /// The nearest whole multiple of the font's own size: the pixel font drawn between them stretches some of its
    /// pixel columns and not others, so a popping number would wobble and its digits lose their shape.
    /// </summary>
    public static float CrispSize(float size) => GameFont.BaseSize * MathF.Max(1, MathF.Round(size / GameFont.BaseSize));

    private void DrawPlate(DrawList list, Vector2 centre, float width, float height)
    {
        if (plate.A == 0)
        {
            return;
        }

        float w = MathF.Round(width + (2 * PlatePadding)), h = MathF.Round(height + PlatePadding);
        list.FillRect(new RectF(MathF.Round(centre.X - (w / 2)), MathF.Round(centre.Y - (h / 2)), w, h), plate);
    }

    private void DrawLine(DrawList list, string line, Vector2 centre, float size)
    {
        var origin = centre - new Vector2(LineWidth(line, size) * 0.5f, size * 0.5f);
        list.DrawText(GameFont.Default, line, origin + new Vector2(1, 1), size, outline);
        list.DrawText(GameFont.Default, line, origin, size, color);
    }
}
