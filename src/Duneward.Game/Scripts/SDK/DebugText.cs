using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

/// <summary>A one-line developer text drawn above every screen at a fixed canvas position.</summary>
public sealed class DebugText : Behaviour, IDrawable
{
    private static readonly Color Colour = new(120, 255, 120);

    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>Where the text's top-left corner is, in canvas pixels.</summary>
    public Vector2 position = new(4, 4);

    public int RenderLayer => 3000;

    public int SortingOrder => 0;

    public void Draw(DrawList list)
    {
        if (text.Length > 0 && GameFont.Default.IsValid)
        {
            list.DrawText(GameFont.Default, text, position, GameFont.BaseSize, Colour);
        }
    }
}
