using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

namespace Duneward.Game.Boot;

/// <summary>The start scene's backdrop and title, drawn until the start screen takes over.</summary>
public sealed class TitleCard : Behaviour, IDrawable
{
    // Dusk over the dunes, in bands from the sky down to the sand.
    private static readonly (float Top, Color Colour)[] Bands =
    {
        (0f, new Color(38, 28, 58)),
        (0.30f, new Color(92, 52, 74)),
        (0.46f, new Color(178, 92, 70)),
        (0.58f, new Color(222, 154, 92)),
        (0.66f, new Color(196, 128, 74)),
        (0.80f, new Color(160, 100, 60)),
    };

    private static readonly Color TitleColour = new(255, 226, 150);
    private static readonly Color ShadowColour = new(38, 20, 30);

    /// <summary>Canvas pixel size of one CJK glyph of the pixel font at 2x.</summary>
    private const float GlyphWidthAt2X = 24f;

    public int RenderLayer => 0;

    public int SortingOrder => 0;

    /// <summary>Where the title's first glyph is drawn, in canvas pixels.</summary>
    public static Vector2 TitlePosition => new(270 - (DunewardGame.WindowTitle.Length * GlyphWidthAt2X / 2), 300);

    public void Draw(DrawList list)
    {
        for (int i = 0; i < Bands.Length; i++)
        {
            float top = Bands[i].Top * 960;
            float bottom = i + 1 < Bands.Length ? Bands[i + 1].Top * 960 : 960;
            list.FillRect(new RectF(0, top, 540, bottom - top), Bands[i].Colour);
        }

        var font = GameFont.Default;
        if (!font.IsValid)
        {
            return;
        }

        list.DrawText(font, DunewardGame.WindowTitle, TitlePosition + new Vector2(2, 2), 36, ShadowColour);
        list.DrawText(font, DunewardGame.WindowTitle, TitlePosition, 36, TitleColour);
    }
}
