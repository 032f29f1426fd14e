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

        // The pixel font's digits are about half as wide as it is tall.
        var origin = at - new Vector2(content.Length * size * 0.25f, size * 0.5f);
        list.DrawText(GameFont.Default, content, origin + new Vector2(1, 1), size, outline);
        list.DrawText(GameFont.Default, content, origin, size, color);
    }

    /// <summary>
    /// The nearest whole multiple of the font's own size: the pixel font drawn between them stretches some of its
    /// pixel columns and not others, so a popping number would wobble and its digits lose their shape.
    /// </summary>
    public static float CrispSize(float size) => GameFont.BaseSize * MathF.Max(1, MathF.Round(size / GameFont.BaseSize));
}
