namespace Orefield.Engine.Rendering;

/// <summary>
/// Finds out whether the screen's back buffer still holds the frame last shown when the next one starts, which some
/// drivers do (a software one that copies its single buffer to the window) and none has to. Just before each of the
/// first frames is shown, one pixel is written with a mark: the colour it holds with one low bit turned, a different
/// bit each frame, so that neither the frame's own colour nor the marks of the two frames before match it. Before the
/// next frame is drawn, the pixel is read back; <see cref="MatchesNeeded"/> marks found in a row say the buffer is
/// kept, and one missed says it is not, for good. A buffer of two or three that take turns shows an older mark, and
/// one whose pixels are not defined shows anything but the mark.
/// </summary>
public sealed class BackBufferProbe
{
    /// <summary>Marks that must be found in a row before the buffer counts as kept.</summary>
    public const int MatchesNeeded = 6;

    private static readonly (byte R, byte G, byte B)[] Bits = [(1, 0, 0), (0, 1, 0), (0, 0, 1)];

    private (byte R, byte G, byte B) _mark;
    private (int Width, int Height) _markedSize;
    private bool _marked;
    private int _marks;
    private int _matches;

    /// <summary>Null until decided; then whether the back buffer keeps the frame shown.</summary>
    public bool? Kept { get; private set; }

    /// <summary>
    /// The mark to write over the probed pixel, which holds <paramref name="pixel"/>, before a frame of
    /// <paramref name="width"/> by <paramref name="height"/> pixels is shown; only while undecided.
    /// </summary>
    public (byte R, byte G, byte B) Mark((byte R, byte G, byte B) pixel, int width, int height)
    {
        if (Kept is not null) throw new InvalidOperationException("The back buffer has been probed already.");
        var bit = Bits[_marks++ % Bits.Length];
        _mark = ((byte)(pixel.R ^ bit.R), (byte)(pixel.G ^ bit.G), (byte)(pixel.B ^ bit.B));
        (_markedSize, _marked) = ((width, height), true);
        return _mark;
    }

    /// <summary>
    /// Takes what the probed pixel holds before the next frame of <paramref name="width"/> by
    /// <paramref name="height"/> pixels is drawn. With no mark before it, or the screen of another size (its buffer
    /// made anew), it tells nothing.
    /// </summary>
    public void Read((byte R, byte G, byte B) pixel, int width, int height)
    {
        if (Kept is not null || !_marked) return;
        _marked = false;
        if (_markedSize != (width, height)) return;
        if (pixel != _mark) Kept = false;
        else if (++_matches == MatchesNeeded) Kept = true;
    }
}
