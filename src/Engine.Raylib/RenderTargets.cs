using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The GPU pictures behind the runtime's <see cref="RenderTexture"/>s: made when a camera first draws into one, kept
/// while it draws every frame, freed the first frame it does not, so a picture shows only what was drawn in its frame.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<RenderTexture> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> _stale = new();

    /// <summary>The GPU picture of <paramref name="texture"/> to draw into this frame, made now if needed.</summary>
    public RenderTexture2D BeginDrawing(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            target = LoadRenderTexture(texture.Width, texture.Height);
            _targets[texture] = target;
        }
        _drawn.Add(texture);
        return target;
    }

    /// <summary>The GPU picture of <paramref name="texture"/> when a camera drew into it this frame.</summary>
    public bool TryGetDrawn(RenderTexture texture, out RenderTexture2D target) => _drawn.Contains(texture) & _targets.TryGetValue(texture, out target);

    /// <summary>Ends a frame: frees the pictures no camera drew into.</summary>
    public void EndFrame()
    {
        foreach (var texture in _targets.Keys)
            if (!_drawn.Contains(texture)) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            UnloadRenderTexture(_targets[texture]);
            _targets.Remove(texture);
        }
        _stale.Clear();
        _drawn.Clear();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) UnloadRenderTexture(target);
        _targets.Clear();
        _drawn.Clear();
    }
}
