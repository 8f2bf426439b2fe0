using Orefield.Engine.Rendering;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The kept pictures of the still world, one for each camera that draws (the screen's and each one drawing into a
/// texture), each with its books (<see cref="StillWorldCache"/>): made when a camera first draws, kept while it draws
/// every frame, freed the first frame it does not.
/// </summary>
internal sealed class StillPictures : IDisposable
{
    private readonly Dictionary<EngineCamera, (StillWorldTarget Target, StillWorldCache Cache)> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineCamera> _used = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineCamera> _unused = new();

    /// <summary>
    /// The picture of <paramref name="camera"/>'s still world, <paramref name="width"/> by <paramref name="height"/>
    /// pixels, and whether it has to be drawn now: made anew, or something it shows changed since it was drawn.
    /// </summary>
    public (StillWorldTarget Target, bool Redraw) For(RenderWorld world, EngineCamera camera, StaticBatching batching, int width, int height)
    {
        if (!_pictures.TryGetValue(camera, out var picture))
        {
            picture = (new StillWorldTarget(), new StillWorldCache());
            _pictures[camera] = picture;
        }
        _used.Add(camera);
        if (picture.Target.Fit(width, height)) picture.Cache.Invalidate();
        return (picture.Target, picture.Cache.NeedsRedraw(world, camera, batching));
    }

    /// <summary>Ends a frame: frees the pictures of the cameras that did not draw in it.</summary>
    public void EndFrame()
    {
        foreach (var camera in _pictures.Keys)
            if (!_used.Contains(camera)) _unused.Add(camera);
        foreach (var camera in _unused)
        {
            _pictures[camera].Target.Dispose();
            _pictures.Remove(camera);
        }
        _unused.Clear();
        _used.Clear();
    }

    public void Dispose()
    {
        foreach (var (target, _) in _pictures.Values) target.Dispose();
        _pictures.Clear();
        _used.Clear();
    }
}
