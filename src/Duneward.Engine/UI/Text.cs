using System.Numerics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Text;

namespace Duneward.Engine.UI;

/// <summary>
/// A text element in the game's pixel font: colour markup, alignment, wrapping on the rectangle's width, "\n" line breaks
/// and a visible-character count for typewriter reveals. Lines are <see cref="FontSize"/> pixels apart (18 is 1x, 36 is 2x).
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<StyledChar> chars = new();
    private readonly TextLayout layout = new();
    private string content = "";
    private int fontSize = GameFont.BaseSize;
    private bool wrap = true;
    private bool richText = true;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private bool charsDirty = true;
    private Color parsedWith;
    private (float Width, float Height, int Size) laidOutFor = (-1, -1, -1);
    private bool layoutDirty = true;

    /// <summary>The text with its markup.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value != content)
            {
                content = value;
                charsDirty = true;
                UiLayout.MarkDirty();
            }
        }
    }

    /// <summary>Pixels per line: 18 draws the font at 1x, 36 at 2x; other sizes blur.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            value = Math.Max(1, value);
            if (value != fontSize)
            {
                fontSize = value;
                layoutDirty = true;
                UiLayout.MarkDirty();
            }
        }
    }

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool WrapText
    {
        get => wrap;
        set
        {
            if (value != wrap)
            {
                wrap = value;
                layoutDirty = true;
                UiLayout.MarkDirty();
            }
        }
    }

    /// <summary>Whether colour tags are read as markup (otherwise they show as written).</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value != richText)
            {
                richText = value;
                charsDirty = true;
                UiLayout.MarkDirty();
            }
        }
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment Alignment
    {
        get => alignment;
        set
        {
            if (value != alignment)
            {
                alignment = value;
                layoutDirty = true;
            }
        }
    }

    /// <summary>How many characters show, counted without markup (negative shows all): a typewriter raises it one by one.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>Number of characters of <see cref="Content"/> without its markup (what <see cref="MaxVisibleCharacters"/> counts).</summary>
    public int CharacterCount
    {
        get
        {
            Parse();
            return chars.Count;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => PreferredSizeFor(0).X;

    /// <summary>Height of all lines when wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => PreferredSizeFor(RectTransform.Size.X).Y;

    /// <summary>The glyphs as laid out in the current rectangle, relative to its top-left corner.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs
    {
        get
        {
            var size = RectTransform.Size;
            Build(size.X, size.Y);
            return layout.Glyphs;
        }
    }

    /// <summary>Number of lines in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            var size = RectTransform.Size;
            Build(size.X, size.Y);
            return layout.LineCount;
        }
    }

    internal Vector2 PreferredSizeFor(float width)
    {
        Parse();
        var probe = new TextLayout();
        probe.Build(chars, FontMetrics.Game, fontSize, wrap ? width : 0, 0, wrap && width > 0, TextAlignment.UpperLeft);
        return new Vector2(probe.Width, probe.Height);
    }

    internal override void Draw(DrawList list, in Matrix3x2 world, RectF local, RectF bounds, Color color, Color modulate)
    {
        Build(local.Width, local.Height);
        var topLeft = Vector2.Transform(new Vector2(local.X, local.Y), world);
        float scale = world.M22;
        float size = fontSize * scale;
        var font = GameFont.Default;
        int limit = MaxVisibleCharacters < 0 ? int.MaxValue : MaxVisibleCharacters;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.CharIndex >= limit)
            {
                break;
            }

            // Markup colours replace the text's colour; the press tint and the fade still apply to them.
            list.DrawGlyph(font, glyph.Codepoint, new Vector2(MathF.Round(topLeft.X + (glyph.X * scale)), MathF.Round(topLeft.Y + (glyph.Y * scale))), size, glyph.Color * modulate);
        }
    }

    private void Parse()
    {
        if (!charsDirty && parsedWith == Color)
        {
            return;
        }

        TextMarkup.Parse(content, Color, richText, chars);
        parsedWith = Color;
        charsDirty = false;
        layoutDirty = true;
    }

    private void Build(float width, float height)
    {
        Parse();
        if (!layoutDirty && laidOutFor == (width, height, fontSize))
        {
            return;
        }

        layout.Build(chars, FontMetrics.Game, fontSize, width, height, wrap, alignment);
        laidOutFor = (width, height, fontSize);
        layoutDirty = false;
    }
}
