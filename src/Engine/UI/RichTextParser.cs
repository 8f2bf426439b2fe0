using System.Globalization;
using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>
/// Splits text with rich tags into styled characters. Known tags: <c>&lt;color=#rrggbb&gt;</c>,
/// <c>&lt;color=#rrggbbaa&gt;</c> and named colours (quotes optional), <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> in canvas
/// pixels and <c>&lt;size=N%&gt;</c> of the font size, each with its closing tag; they nest. Anything else in angle
/// brackets, including a known tag with a bad value, stays as text; a tag left open runs to the end, and a closing
/// tag with nothing open is dropped.
/// </summary>
internal static class RichTextParser
{
    private const int MaxDepth = 16;

    public static void Parse(string text, bool rich, List<RichChar> output)
    {
        output.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            foreach (var c in text) output.Add(new RichChar(c, null, false, 1f, true));
            return;
        }

        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<bool> relative = stackalloc bool[MaxDepth];
        // Depths count every open tag; only the first MaxDepth are stored, deeper ones keep the style they opened in.
        var colorDepth = 0;
        var sizeDepth = 0;
        var boldDepth = 0;

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (Apply(tag, colors, sizes, relative, ref colorDepth, ref sizeDepth, ref boldDepth))
                {
                    i = close + 1;
                    continue;
                }
            }
            Color? color = colorDepth > 0 ? colors[Math.Min(colorDepth, MaxDepth) - 1] : null;
            var size = 1f;
            var isRelative = true;
            if (sizeDepth > 0)
            {
                var top = Math.Min(sizeDepth, MaxDepth) - 1;
                size = sizes[top];
                isRelative = relative[top];
            }
            output.Add(new RichChar(c, color, boldDepth > 0, size, isRelative));
            i++;
        }
    }

    private static bool Apply(ReadOnlySpan<char> tag, Span<Color> colors, Span<float> sizes, Span<bool> relative,
        ref int colorDepth, ref int sizeDepth, ref int boldDepth)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth > 0) boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colorDepth > 0) colorDepth--;
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (sizeDepth > 0) sizeDepth--;
            return true;
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!Color.TryParse(colorText, out var color)) return false;
            if (colorDepth < MaxDepth) colors[colorDepth] = color;
            colorDepth++;
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            var isRelative = sizeText.EndsWith("%");
            if (isRelative) sizeText = sizeText[..^1];
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            if (sizeDepth < MaxDepth)
            {
                sizes[sizeDepth] = isRelative ? size / 100f : size;
                relative[sizeDepth] = isRelative;
            }
            sizeDepth++;
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length + 1 || tag[name.Length] != '=' || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[(name.Length + 1)..].Trim().Trim('"');
        return value.Length > 0;
    }
}
