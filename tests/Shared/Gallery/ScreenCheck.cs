using System.Numerics;
using System.Text.RegularExpressions;
using Duneward.Engine.Content;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Text;
using Duneward.Engine.UI;
using TextElement = Duneward.Engine.UI.Text;

namespace Duneward.TestSupport;

/// <summary>
/// What a player must never see on a built screen, read from its live node tree: template placeholders (default texts,
/// unformatted slots, the game's missing-text and missing-picture stand-ins, an image with no picture) and texts that do
/// not fit (past their rectangle, out of their button, onto the border of their frame, cut by a mask or the screen
/// edge, with characters the font lacks, or wrapped so that the last character stands alone on its line). Each fault
/// names the screen, the node path and the text.
/// </summary>
internal static partial class ScreenCheck
{
    /// <summary>The picture the resource look-ups fall back to (a question mark), shown when a row names no picture.</summary>
    public const string MissingPicture = "Sprites/UI/default";

    // Texts a template keeps when nobody filled them in: editor defaults and words that only stand in for content.
    private static readonly HashSet<string> PlaceholderWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "New Text", "Text", "Label", "Button", "Title", "Content", "Name", "Desc", "Value", "Num", "#", "???",
        "temp", "temp1", "test", "todo", "xxx", "null", "NaN", "占位", "占位符", "文本", "文字", "测试", "内容",
    };

    private const float Slack = 0.5f;

    /// <summary>Every placeholder text and picture of the active elements under <paramref name="root"/>.</summary>
    public static List<string> Placeholders(string screen, Node root)
    {
        var faults = new List<string>();
        foreach (var text in root.GetComponentsInChildren<TextElement>())
        {
            if (!Shows(text))
            {
                continue;
            }

            string visible = Visible(text);
            if (PlaceholderReason(visible) is { } why)
            {
                faults.Add($"{screen}: {PathOf(text.Node, root)}: text \"{visible}\" is a placeholder ({why})");
            }
        }

        var missing = Resources.Load<Sprite>(MissingPicture);
        foreach (var image in root.GetComponentsInChildren<Image>())
        {
            if (!Shows(image))
            {
                continue;
            }

            string path = PathOf(image.Node, root);
            if (image.Sprite is null && image.Color == Color.White)
            {
                faults.Add($"{screen}: {path}: image has no picture and draws a white box");
            }
            else if (image.Sprite is not null && missing is not null && ReferenceEquals(image.Sprite, missing))
            {
                faults.Add($"{screen}: {path}: image shows the missing-picture icon ({MissingPicture})");
            }
            else if (image.Sprite is { Texture.Id: 0 })
            {
                faults.Add($"{screen}: {path}: image's picture \"{image.Sprite.Name}\" has no texture and draws nothing");
            }
        }

        return faults;
    }

    /// <summary>Why <paramref name="visible"/> (a text without its markup) is a placeholder, or null when it is real content.</summary>
    public static string? PlaceholderReason(string visible)
    {
        string trimmed = visible.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        if (PlaceholderWords.Contains(trimmed))
        {
            return "a template default";
        }

        if (FormatSlot().IsMatch(trimmed))
        {
            return "an unfilled format slot";
        }

        if (MissingTextId().IsMatch(trimmed))
        {
            return "the stand-in for a text id the language table lacks";
        }

        // The name look-ups answer "404", or "404" and the value's name, for a value they have no text for.
        if (trimmed.StartsWith("404", StringComparison.Ordinal) && (trimmed.Length == 3 || !char.IsAsciiDigit(trimmed[3])))
        {
            return "the stand-in of a name look-up that has no text for its value";
        }

        if (trimmed.Contains("lorem", StringComparison.OrdinalIgnoreCase) || trimmed.Contains("占位", StringComparison.Ordinal))
        {
            return "filler text";
        }

        return null;
    }

    /// <summary>Every active text under <paramref name="root"/> that its rectangle, its button, its frame, a mask or the screen cuts.</summary>
    public static List<string> TextFit(string screen, Node root)
    {
        var faults = new List<string>();
        var metrics = FontMetrics.Game;
        if (metrics is null)
        {
            faults.Add($"{screen}: the game font's metrics could not be read");
            return faults;
        }

        Canvas.ForceUpdateCanvases();
        var screenRect = new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        foreach (var text in root.GetComponentsInChildren<TextElement>())
        {
            if (!Shows(text) || text.Content.Length == 0)
            {
                continue;
            }

            // A row scrolled wholly out of its list's view shows nothing now; it is checked where it shows.
            if (Owner<RectMask>(text.Node, root) is { } clip && !Overlaps(text.RectTransform.CanvasRect, clip.Node.GetComponent<RectTransform>()!.CanvasRect))
            {
                continue;
            }

            string path = PathOf(text.Node, root);
            string visible = Visible(text);
            string where = $"{screen}: {path}: text \"{Shorten(visible)}\"";
            var lacking = Lacking(text, metrics);
            if (lacking.Length > 0)
            {
                faults.Add($"{where} has characters the font lacks and draws them as nothing: \"{lacking}\"");
            }

            if (Extent(text, metrics) is not { } inked)
            {
                continue;
            }

            var size = text.RectTransform.Size;
            if (inked.X < -Slack || inked.Y < -Slack || inked.Right > size.X + Slack || inked.Bottom > size.Y + Slack)
            {
                faults.Add($"{where} does not fit its rect: needs {Size(inked)} at {Point(inked)}, has {size.X:0}x{size.Y:0}"
                    + (text.WrapText ? $" ({text.LineCount} lines)" : " (no wrapping)"));
            }

            if (Orphan(text) is { } alone)
            {
                faults.Add($"{where} wraps its last character \"{alone}\" alone onto a line of its own ({text.LineCount} lines)");
            }

            var onCanvas = ToCanvas(text, inked);
            if (Owner<Button>(text.Node, root) is { } button && !Inside(onCanvas, button.Node.GetComponent<RectTransform>()!.CanvasRect))
            {
                faults.Add($"{where} is the label of button {PathOf(button.Node, root)} and does not fit it: "
                    + $"label {Size(onCanvas)} at {Point(onCanvas)}, button {Size(button.Node.GetComponent<RectTransform>()!.CanvasRect)} at {Point(button.Node.GetComponent<RectTransform>()!.CanvasRect)}");
            }

            if (Frame(text.Node, root) is { } frame && !Inside(onCanvas, Inner(frame)))
            {
                faults.Add($"{where} runs onto the border of the frame {PathOf(frame.Node, root)}: {Size(onCanvas)} at {Point(onCanvas)}, "
                    + $"inside of the frame {Size(Inner(frame))} at {Point(Inner(frame))}");
            }

            if (Owner<RectMask>(text.Node, root) is { } mask && !Inside(onCanvas, mask.Node.GetComponent<RectTransform>()!.CanvasRect))
            {
                faults.Add($"{where} is cut by the mask {PathOf(mask.Node, root)}");
            }

            if (!Inside(onCanvas, screenRect))
            {
                faults.Add($"{where} runs off the screen: {Size(onCanvas)} at {Point(onCanvas)}");
            }
        }

        return faults;
    }

    /// <summary>The node's path below <paramref name="root"/>, starting with the root's own name.</summary>
    public static string PathOf(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
            if (n == root)
            {
                break;
            }
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The characters a text shows, without its colour markup.</summary>
    public static string Visible(TextElement text)
    {
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text.Content, text.Color, text.RichText, chars);
        return string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
    }

    // The box the laid-out glyphs cover, relative to the rectangle's top-left corner; null when nothing is drawn.
    private static RectF? Extent(TextElement text, FontMetrics metrics)
    {
        var glyphs = text.Glyphs;
        if (glyphs.Count == 0)
        {
            return null;
        }

        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var glyph in glyphs)
        {
            left = MathF.Min(left, glyph.X);
            top = MathF.Min(top, glyph.Y);
            right = MathF.Max(right, glyph.X + metrics.Advance(glyph.Codepoint, text.FontSize));
            bottom = MathF.Max(bottom, glyph.Y + text.FontSize);
        }

        return new RectF(left, top, right - left, bottom - top);
    }

    // The character a wrap left by itself on the last line under a line of several (a lone "命" reads as a slip); null
    // when the last line holds more, when a line break in the text itself put it there, or in a one-character column.
    private static string? Orphan(TextElement text)
    {
        var glyphs = text.Glyphs;
        if (!text.WrapText || text.LineCount < 2 || glyphs.Count < 3)
        {
            return null;
        }

        var last = glyphs[^1];
        if (glyphs[^2].Y == last.Y || glyphs[^3].Y != glyphs[^2].Y)
        {
            return null;
        }

        var chars = new List<StyledChar>();
        TextMarkup.Parse(text.Content, text.Color, text.RichText, chars);
        int before = last.CharIndex - 1;
        while (before >= 0 && chars[before].Codepoint is ' ' or '\t' or 0x3000)
        {
            before--;
        }

        return before < 0 || chars[before].Codepoint == '\n' ? null : char.ConvertFromUtf32(last.Codepoint);
    }

    private static string Lacking(TextElement text, FontMetrics metrics)
    {
        var chars = new List<StyledChar>();
        TextMarkup.Parse(text.Content, text.Color, text.RichText, chars);
        return string.Concat(chars.Select(c => c.Codepoint).Where(c => c > ' ' && c != 0x3000 && !metrics.HasGlyph(c)).Distinct().Select(char.ConvertFromUtf32));
    }

    private static RectF ToCanvas(TextElement text, RectF inked)
    {
        var rect = text.RectTransform;
        var local = rect.Rect;
        var world = text.Node.LocalToWorldMatrix;
        var a = Vector2.Transform(new Vector2(local.X + inked.X, local.Y + inked.Y), world);
        var b = Vector2.Transform(new Vector2(local.X + inked.Right, local.Y + inked.Bottom), world);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // The nearest 9-sliced image at or above the text: its border is drawn art (a rim, studs), not room for text.
    private static Image? Frame(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Image>() is { ImageType: ImageType.Sliced, Sprite.Border.IsSet: true } image && Shows(image))
            {
                return image;
            }

            if (n == root)
            {
                break;
            }
        }

        return null;
    }

    // The frame's middle slice in canvas pixels: corners keep their sprite pixels, shrunk as the image draws them when they do not fit.
    private static RectF Inner(Image frame)
    {
        var rect = frame.RectTransform.CanvasRect;
        var b = frame.Sprite!.Border;
        float left = b.Left, right = b.Right, top = b.Top, bottom = b.Bottom;
        if (left + right > rect.Width)
        {
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > rect.Height)
        {
            float k = rect.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        return new RectF(rect.X + left, rect.Y + top, rect.Width - left - right, rect.Height - top - bottom);
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    // The nearest node from the text up to the screen root that carries a T.
    private static T? Owner<T>(Node node, Node root)
        where T : Component
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } found)
            {
                return found;
            }

            if (n == root)
            {
                break;
            }
        }

        return null;
    }

    private static bool Shows(Graphic graphic) => graphic.Enabled && graphic.Node.ActiveInHierarchy && graphic.Color.A > 0;

    private static string Shorten(string visible) => visible.Length <= 40 ? visible.Replace("\n", "\\n") : visible[..40].Replace("\n", "\\n") + "…";

    private static string Size(RectF r) => $"{r.Width:0}x{r.Height:0}";

    private static string Point(RectF r) => $"({r.X:0},{r.Y:0})";

    [GeneratedRegex(@"\{\d+(,-?\d+)?(:[^}]*)?\}")]
    private static partial Regex FormatSlot();

    [GeneratedRegex(@"^#\d*$")]
    private static partial Regex MissingTextId();
}
