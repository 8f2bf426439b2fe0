namespace Orefield.Engine.Rendering;

/// <summary>
/// A picture of a fixed size in pixels that a camera draws into instead of the screen
/// (<see cref="Camera.TargetTexture"/>) and a UI <see cref="UI.RawImage"/> shows. The renderer keeps its pixels, drawn
/// anew each frame its camera is enabled; a frame it is not drawn in, it shows nothing.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>Creates a picture of <paramref name="width"/> by <paramref name="height"/> pixels, each at least 1.</summary>
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>The picture's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The picture's height in pixels.</summary>
    public int Height { get; }
}
