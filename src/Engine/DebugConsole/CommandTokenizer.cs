using System.Text;

namespace Orefield.Engine.DebugConsole;

/// <summary>
/// Splits a command line into words as a shell does: spaces separate words, double quotes keep spaces inside one
/// (<c>TLN 5 "hello there"</c> is three words), <c>""</c> is an empty word, and inside quotes <c>\"</c> and
/// <c>\\</c> stand for a quote and a backslash.
/// </summary>
public static class CommandTokenizer
{
    /// <summary>The words of <paramref name="line"/>; false with a reason when a quote is left open.</summary>
    public static bool TryTokenize(string line, out List<string> words, out string? error)
    {
        words = new List<string>();
        error = null;
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') word.Append(line[++i]);
                else if (c == '"') quoted = false;
                else word.Append(c);
            }
            else if (c == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (quoted)
        {
            error = "a quote is not closed";
            return false;
        }
        if (inWord) words.Add(word.ToString());
        return true;
    }
}
