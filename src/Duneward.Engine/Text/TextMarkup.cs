using System.Globalization;
using Duneward.Engine.Rendering;

namespace Duneward.Engine.Text;

/// <summary>One character of a text after markup: its code point and the colour it is drawn in.</summary>
public readonly record struct StyledChar(int Codepoint, Color Color);

/// <summary>
/// Reads colour markup: <c>&lt;color=red&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, closed by
/// <c>&lt;/color&gt;</c>, nestable. Anything that is not a well-formed colour tag stays in the text as written.
/// </summary>
public static class TextMarkup
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["lime"] = new(0, 255, 0),
        ["blue"] = new(0, 0, 255),
        ["white"] = new(255, 255, 255),
        ["black"] = new(0, 0, 0),
        ["yellow"] = new(255, 255, 0),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128),
        ["brown"] = new(165, 42, 42),
        ["silver"] = new(192, 192, 192),
        ["gold"] = new(255, 215, 0),
    };

    /// <summary>Turns <paramref name="text"/> into coloured characters; with <paramref name="rich"/> false, tags are plain text.</summary>
    public static void Parse(string text, Color baseColor, bool rich, List<StyledChar> into)
    {
        into.Clear();
        var stack = new List<Color>(2);
        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int length, out Color? opened))
            {
                if (opened is { } colour)
                {
                    stack.Add(colour with { A = (byte)(colour.A * baseColor.A / 255) });
                    i += length;
                    continue;
                }

                if (stack.Count > 0)
                {
                    stack.RemoveAt(stack.Count - 1);
                    i += length;
                    continue;
                }
            }

            var current = stack.Count > 0 ? stack[^1] : baseColor;
            int codepoint = ReadCodepoint(text, i, out int units);
            into.Add(new StyledChar(codepoint, current));
            i += units;
        }
    }

    /// <summary>Reads a colour such as "red", "#FF0000" or "#FF000080".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value.AsSpan(1);
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            {
                color = hex.Length == 6
                    ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
                    : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }

            return false;
        }

        return named.TryGetValue(value, out color);
    }

    // A closing tag answers a null colour.
    private static bool TryTag(string text, int at, out int length, out Color? opened)
    {
        length = 0;
        opened = null;
        int close = text.IndexOf('>', at);
        if (close < 0)
        {
            return false;
        }

        var tag = text.AsSpan(at + 1, close - at - 1);
        length = close - at + 1;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = tag[6..].Trim().Trim('"').ToString();
        if (!TryParseColor(value, out var colour))
        {
            return false;
        }

        opened = colour;
        return true;
    }

    /// <summary>The code point at <paramref name="at"/>; a lone surrogate reads as U+FFFD.</summary>
    internal static int ReadCodepoint(string text, int at, out int units)
    {
        if (char.IsHighSurrogate(text[at]) && at + 1 < text.Length && char.IsLowSurrogate(text[at + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(text[at], text[at + 1]);
        }

        units = 1;
        return char.IsSurrogate(text[at]) ? 0xFFFD : text[at];
    }
}
