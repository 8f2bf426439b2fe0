using System.Text;

namespace Orefield.Engine.Logging;

/// <summary>Helpers shared by the log sinks: one-line folding and colour-tag handling.</summary>
public static class LogText
{
    /// <summary>Folds line breaks so that one message stays one line.</summary>
    public static string OneLine(string message)
    {
        if (message.IndexOfAny(['\r', '\n']) < 0) return message;
        return message.Replace("\r\n", " | ").Replace('\n', ' ').Replace('\r', ' ');
    }

    /// <summary>Removes rich-text tags such as <c>&lt;color=red&gt;</c> and <c>&lt;/b&gt;</c>.</summary>
    public static string StripTags(string message) => Rewrite(message, static (_, _) => { });

    /// <summary>
    /// Rewrites rich-text tags: every recognised tag is dropped from the text and handed to
    /// <paramref name="onTag"/> (tag name, value or null for a closing tag) so a sink can emit its own markup.
    /// </summary>
    public static string Rewrite(string message, Action<StringBuilder, TagToken> onTag)
    {
        if (message.IndexOf('<') < 0) return message;
        var builder = new StringBuilder(message.Length);
        var i = 0;
        while (i < message.Length)
        {
            var c = message[i];
            if (c == '<' && TryReadTag(message, i, out var token, out var next))
            {
                onTag(builder, token);
                i = next;
                continue;
            }
            builder.Append(c);
            i++;
        }
        return builder.ToString();
    }

    private static readonly string[] KnownTags = ["color", "b", "i", "size"];

    private static bool TryReadTag(string text, int start, out TagToken token, out int next)
    {
        token = default;
        next = start;
        var close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        var closing = body.StartsWith("/");
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).ToString();
        if (Array.IndexOf(KnownTags, name) < 0) return false;
        var value = eq >= 0 ? body[(eq + 1)..].Trim('"').ToString() : null;
        token = new TagToken(name, closing ? null : value ?? string.Empty, closing);
        next = close + 1;
        return true;
    }

    /// <summary>One rich-text tag found in a message.</summary>
    /// <param name="Name">The tag name ("color", "b", "i", "size").</param>
    /// <param name="Value">The value after '=' (empty when none), null for a closing tag.</param>
    /// <param name="Closing">True for <c>&lt;/name&gt;</c>.</param>
    public readonly record struct TagToken(string Name, string? Value, bool Closing);
}
