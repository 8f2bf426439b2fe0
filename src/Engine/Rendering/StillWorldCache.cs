namespace Orefield.Engine.Rendering;

/// <summary>
/// The books of a picture, colour and depth, of the still part of a world as one camera sees it: the batches and
/// <see cref="StaticBatching.StillInView"/>, drawn once and shown again every frame for as long as nothing they
/// depend on changes, so that a frame draws only what moves over it. It says when the picture must be drawn again:
/// the camera moved, turned or changed its lens, the screen was resized, the background, light or fog changed, or a
/// batch or a still renderer changed (see <see cref="StaticBatching.StillVersion"/>). The drawing is the renderer's;
/// this keeps the books, so it runs headless.
/// </summary>
public sealed class StillWorldCache
{
    private StillWorldView _drawn;
    private bool _valid;

    /// <summary>How many times the picture has had to be drawn, for telling how often it pays.</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// Whether the picture must be drawn again before this frame shows it, for <paramref name="camera"/> over
    /// <paramref name="world"/> once <paramref name="batching"/> has taken the frame's renderers. A true answer counts
    /// as drawn: the next call says true only when something changed since.
    /// </summary>
    public bool NeedsRedraw(RenderWorld world, Camera camera, StaticBatching batching)
    {
        var view = StillWorldView.Of(world, camera, batching);
        if (_valid && view == _drawn) return false;
        _drawn = view;
        _valid = true;
        Redraws++;
        return true;
    }

    /// <summary>Forgets the picture (its pixels were lost, or a frame did not show it), so the next frame draws it again.</summary>
    public void Invalidate() => _valid = false;
}
