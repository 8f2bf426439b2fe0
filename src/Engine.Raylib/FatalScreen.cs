using System.Numerics;
using Orefield.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// What the window shows in place of the game once it cannot go on: a heading, the failure's message wrapped to the
/// window's width and a line saying how to leave, in plain text of the window's own fonts, so it reads whatever state
/// the game's scenes and UI were left in.
/// </summary>
internal sealed class FatalScreen
{
    private static readonly Color Background = new(24, 26, 32, 255);
    private static readonly Color Accent = new(222, 96, 64, 255);
    private static readonly Color Heading = new(242, 242, 242, 255);
    private static readonly Color Body = new(216, 220, 228, 255);
    private static readonly Color Hint = new(150, 156, 168, 255);

    private readonly RaylibFonts _fonts;
    private readonly ILog _log;
    private readonly string _heading;

    /// <param name="fonts">The window's fonts.</param>
    /// <param name="log">Where a screenshot's outcome is logged.</param>
    /// <param name="title">The window's title, which names the game in the heading.</param>
    public FatalScreen(RaylibFonts fonts, ILog log, string title)
    {
        _fonts = fonts;
        _log = log;
        _heading = $"{title} cannot go on";
    }

    /// <summary>Draws one frame showing <paramref name="message"/>, saved to <paramref name="capturePath"/> when given.</summary>
    public void Draw(string message, string? capturePath)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        // Sized for the default 540 x 960 window and scaled with it, never so small that it cannot be read.
        var scale = Math.Clamp(MathF.Min(width / 540f, height / 960f), 0.75f, 3f);
        var margin = MathF.Round(36 * scale);
        var textWidth = Math.Max(width - 2 * margin, 1);
        var heading = Block(_heading, 34 * scale, bold: true, textWidth);
        var body = Block(message, 24 * scale, bold: false, textWidth);
        var hint = Block("Close the window to quit.", 20 * scale, bold: false, textWidth);
        var gap = MathF.Round(24 * scale);
        var total = heading.Height + gap + body.Height + gap + hint.Height;
        var y = MathF.Max(margin, MathF.Round((height - total) / 2));

        BeginDrawing();
        try
        {
            ClearBackground(Background);
            DrawRectangle((int)margin, (int)(y - gap), (int)MathF.Round(64 * scale), (int)MathF.Max(4 * scale, 2), Accent);
            y = heading.Draw(margin, y, Heading) + gap;
            y = body.Draw(margin, y, Body) + gap;
            hint.Draw(margin, y, Hint);
            if (capturePath is not null) ScreenCapture.Save(capturePath, _log);
        }
        finally
        {
            EndDrawing();
        }
    }

    private TextBlock Block(string text, float size, bool bold, float width)
    {
        var pixels = Math.Max((int)MathF.Round(size), 12);
        var font = _fonts.Get(pixels / _fonts.HeightEm, bold).Font;
        var spacing = MathF.Max(1f, pixels * 0.02f);
        var lines = Wrap(text, width, line => MeasureTextEx(font, line, pixels, spacing).X);
        return new TextBlock(font, pixels, spacing, lines);
    }

    /// <summary>
    /// The lines <paramref name="text"/> takes at <paramref name="width"/>: broken between words, and a word wider than a
    /// line (a file's path) after its last '/' that fits, else wherever it must be.
    /// </summary>
    internal static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : $"{line} {word}";
                if (measure(joined) <= width)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && measure(line) > width)
                {
                    var fits = 1;
                    while (fits < line.Length - 1 && measure(line[..(fits + 1)]) <= width) fits++;
                    var slash = line.LastIndexOf('/', fits - 1);
                    if (slash > 0) fits = slash + 1;
                    lines.Add(line[..fits]);
                    line = line[fits..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    private readonly record struct TextBlock(Font Font, int Size, float Spacing, List<string> Lines)
    {
        private float LineHeight => MathF.Round(Size * 1.3f);

        public float Height => Lines.Count * LineHeight;

        /// <summary>Draws the lines from <paramref name="top"/> down; the y under the last one.</summary>
        public float Draw(float left, float top, Color colour)
        {
            foreach (var line in Lines)
            {
                DrawTextEx(Font, line, new Vector2(left, top), Size, Spacing, colour);
                top += LineHeight;
            }
            return top;
        }
    }
}
