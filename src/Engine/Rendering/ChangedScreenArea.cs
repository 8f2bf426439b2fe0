using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefield.Engine.Rendering;

/// <summary>
/// The parts of the screen, in whole pixels from the lower left, whose pixels may differ from the frame before: a
/// kept picture of the whole frame is drawn again only there. Rectangles added are cut to the screen and merged with
/// those they overlap or lie close to, and there are at most <see cref="MaxAreas"/> of them, for each is a pass over
/// everything drawn; once they cover most of the screen, the whole screen is taken, which is one pass and no waste.
/// </summary>
public sealed class ChangedScreenArea
{
    /// <summary>The most rectangles kept apart; one more merges the two whose union wastes the fewest pixels.</summary>
    public const int MaxAreas = 4;

    // Rectangles closer than this are merged: a pass costs more than the few pixels between them.
    private const int Gap = 16;

    // Past this share of the screen, drawing it all is cheaper than drawing it in pieces.
    private const float WholeShare = 0.6f;

    private readonly List<(int X, int Y, int Width, int Height)> _areas = new();
    private int _width;
    private int _height;

    /// <summary>Whether the whole screen is to be drawn.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Whether nothing changed: the kept frame can be shown as it is.</summary>
    public bool IsEmpty => !IsWhole && _areas.Count == 0;

    /// <summary>The changed rectangles, apart from each other; empty when <see cref="IsWhole"/> (the whole screen is one).</summary>
    public ReadOnlySpan<(int X, int Y, int Width, int Height)> Areas => CollectionsMarshal.AsSpan(_areas);

    /// <summary>Starts a frame of a screen <paramref name="width"/> by <paramref name="height"/> pixels with nothing changed.</summary>
    public void Begin(int width, int height)
    {
        _width = width;
        _height = height;
        _areas.Clear();
        IsWhole = false;
    }

    /// <summary>Takes the whole screen as changed.</summary>
    public void AddWhole()
    {
        IsWhole = true;
        _areas.Clear();
    }

    /// <summary>Adds a rectangle of pixels from the lower left; the part outside the screen is dropped.</summary>
    public void Add((int X, int Y, int Width, int Height) area)
    {
        if (IsWhole) return;
        var x0 = Math.Max(area.X, 0);
        var y0 = Math.Max(area.Y, 0);
        var x1 = Math.Min(area.X + area.Width, _width);
        var y1 = Math.Min(area.Y + area.Height, _height);
        if (x1 <= x0 || y1 <= y0) return;
        var added = (x0, y0, x1 - x0, y1 - y0);
        // A merged rectangle can reach others it did not before, so look again until none is near.
        for (var i = 0; i < _areas.Count; i++)
        {
            if (!Near(_areas[i], added)) continue;
            added = Union(_areas[i], added);
            _areas.RemoveAt(i);
            i = -1;
        }
        _areas.Add(added);
        if (_areas.Count > MaxAreas) MergeCheapestPair();
        if (Covered() >= WholeShare * _width * _height) AddWhole();
    }

    /// <summary>Adds the rectangle between <paramref name="min"/> and <paramref name="max"/> in fractional pixels, grown to the whole pixels it touches.</summary>
    public void Add(Vector2 min, Vector2 max)
    {
        if (!(min.X <= max.X && min.Y <= max.Y)) return;
        var x0 = (int)MathF.Floor(Math.Clamp(min.X, -1f, _width + 1f));
        var y0 = (int)MathF.Floor(Math.Clamp(min.Y, -1f, _height + 1f));
        var x1 = (int)MathF.Ceiling(Math.Clamp(max.X, -1f, _width + 1f));
        var y1 = (int)MathF.Ceiling(Math.Clamp(max.Y, -1f, _height + 1f));
        Add((x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>The pixels two rectangles share; empty (a width or height of 0) when none.</summary>
    public static (int X, int Y, int Width, int Height) Intersect((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void MergeCheapestPair()
    {
        var (best, other, waste) = (0, 1, long.MaxValue);
        for (var i = 0; i < _areas.Count; i++)
        {
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var extra = Area(Union(_areas[i], _areas[j])) - Area(_areas[i]) - Area(_areas[j]);
                if (extra >= waste) continue;
                (best, other, waste) = (i, j, extra);
            }
        }
        var merged = Union(_areas[best], _areas[other]);
        _areas.RemoveAt(other);
        _areas.RemoveAt(best);
        Add(merged);
    }

    private long Covered()
    {
        long sum = 0;
        foreach (var area in _areas) sum += Area(area);
        return sum;
    }

    private static bool Near((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
        a.X - Gap < b.X + b.Width && b.X - Gap < a.X + a.Width && a.Y - Gap < b.Y + b.Height && b.Y - Gap < a.Y + a.Height;

    private static (int X, int Y, int Width, int Height) Union((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var x0 = Math.Min(a.X, b.X);
        var y0 = Math.Min(a.Y, b.Y);
        var x1 = Math.Max(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static long Area((int X, int Y, int Width, int Height) a) => (long)a.Width * a.Height;
}
