namespace Orefield.Engine.Rendering;

/// <summary>
/// Hands out room on a square texture page to atlases that come and go: each takes the smallest free rectangle it
/// fits in (with a gap after it, so filtering at one's edge never reads its neighbour), the rest of that rectangle
/// staying free in two; room is given back when its atlas leaves, and the whole page once the last has. A square in
/// the page's last corner is never handed out, for the page's own use.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<(int X, int Y, int Width, int Height)> _free = new();
    private readonly int _gap;
    private readonly int _corner;

    /// <summary>
    /// A packer for a page of <paramref name="size"/> texels a side that keeps <paramref name="gap"/> texels after each
    /// rectangle and the last <paramref name="corner"/> by <paramref name="corner"/> texels to itself.
    /// </summary>
    public AtlasPacker(int size, int gap, int corner)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfNegative(gap);
        ArgumentOutOfRangeException.ThrowIfNegative(corner);
        Size = size;
        _gap = gap;
        _corner = corner;
        Empty();
    }

    /// <summary>Texels a side of the page.</summary>
    public int Size { get; }

    /// <summary>Rectangles handed out and not yet given back.</summary>
    public int Count { get; private set; }

    /// <summary>Takes room for <paramref name="width"/> by <paramref name="height"/> texels at <paramref name="x"/>, <paramref name="y"/>; false when none is left that fits.</summary>
    public bool TryTake(int width, int height, out int x, out int y)
    {
        var (w, h) = (width + _gap, height + _gap);
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
        {
            var r = _free[i];
            if (r.Width >= w && r.Height >= h && (best < 0 || r.Width * r.Height < _free[best].Width * _free[best].Height)) best = i;
        }
        (x, y) = (0, 0);
        if (width <= 0 || height <= 0 || best < 0) return false;
        var room = _free[best];
        _free.RemoveAt(best);
        // The rest is cut in two along the line that leaves the larger piece whole.
        var (right, below) = (room.Width - w, room.Height - h);
        var acrossFirst = right * room.Height > room.Width * below;
        if (right > 0) _free.Add((room.X + w, room.Y, right, acrossFirst ? room.Height : h));
        if (below > 0) _free.Add((room.X, room.Y + h, acrossFirst ? w : room.Width, below));
        (x, y) = (room.X, room.Y);
        Count++;
        return true;
    }

    /// <summary>Gives back the room taken at <paramref name="x"/>, <paramref name="y"/>; true when the page is now empty.</summary>
    public bool Give(int x, int y, int width, int height)
    {
        if (Count == 0) throw new InvalidOperationException("Nothing was taken from the page.");
        if (--Count == 0)
        {
            Empty();
            return true;
        }
        _free.Add((x, y, width + _gap, height + _gap));
        return false;
    }

    private void Empty()
    {
        _free.Clear();
        var reserved = _corner == 0 ? 0 : _corner + _gap;
        // The page but the corner square: the band above it, and the strip beside it.
        _free.Add((0, 0, Size, Size - reserved));
        if (reserved > 0) _free.Add((0, Size - reserved, Size - reserved, reserved));
    }
}
