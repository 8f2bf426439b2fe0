using System.Numerics;
using System.Runtime.InteropServices;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;

namespace Orefield.Engine.Rendering;

/// <summary>
/// What a runtime has to draw: its enabled mesh renderers, cameras, lights, particle systems, lines, trails and
/// screen texts, with the scene's fog and the screen size the host reports. Each component enters on enable and
/// leaves on disable (destroy disables first), so a renderer reads these lists every frame without scanning scenes
/// and without allocating.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ScreenText> _texts = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<VisibilityNotifier> _notifiers = new();
    private readonly VisibilityPass _visibility;
    private bool _visibilityAttached;
    private Vector2 _screenSize = new(540f, 960f);

    /// <summary>Creates an empty render world.</summary>
    public RenderWorld() => _visibility = new VisibilityPass(this);

    /// <summary>
    /// The size of the screen in pixels. The host sets it whenever the window changes; until then it is the default
    /// portrait window, 540 x 960. Sizes below one pixel are refused.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A screen is at least one pixel each way.");
            _screenSize = value;
        }
    }

    /// <summary>The scene's fog.</summary>
    public Fog Fog { get; } = new();

    /// <summary>The enabled virtual cameras and which of them is live.</summary>
    public VirtualCameraRegistry VirtualCameras { get; } = new();

    /// <summary>The light that lights the scene: the first enabled <see cref="DirectionalLight"/>, or null for the renderer's default sun.</summary>
    public DirectionalLight? ActiveLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled particle systems, in enable order.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(_particleSystems);

    /// <summary>The enabled line renderers, in enable order.</summary>
    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The enabled trail renderers, in enable order.</summary>
    public ReadOnlySpan<TrailRenderer> Trails => CollectionsMarshal.AsSpan(_trails);

    internal ReadOnlySpan<VisibilityNotifier> Notifiers => CollectionsMarshal.AsSpan(_notifiers);

    /// <summary>
    /// The enabled mesh renderers, in no particular order (removal swaps the last one into the hole). Read it and
    /// drop it within the frame: the span does not follow later enables and disables.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(_meshRenderers);

    /// <summary>The enabled cameras, in enable order.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>The enabled screen texts, in enable order: later ones draw over earlier ones.</summary>
    public ReadOnlySpan<ScreenText> Texts => CollectionsMarshal.AsSpan(_texts);

    /// <summary>
    /// The camera that draws on the screen: the enabled camera of highest <see cref="Camera.Depth"/> that draws into no
    /// texture; of equal depths, the one enabled first keeps the view. Null when no such camera is enabled.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not null) continue;
                if (best is null || camera.Depth > best.Depth) best = camera;
            }
            return best;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.worldSlot >= 0) return;
        renderer.worldSlot = _meshRenderers.Count;
        _meshRenderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.worldSlot;
        if (slot < 0) return;
        // Draw order of opaque meshes does not matter (the depth buffer sorts them), so removal is a swap, not a shift:
        // unloading a scene of thousands of renderers stays linear.
        var last = _meshRenderers.Count - 1;
        var moved = _meshRenderers[last];
        _meshRenderers[slot] = moved;
        moved.worldSlot = slot;
        _meshRenderers.RemoveAt(last);
        renderer.worldSlot = -1;
    }

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ScreenText text) => AddOnce(_texts, text);

    internal void Remove(ScreenText text) => _texts.Remove(text);

    internal void Add(DirectionalLight light) => AddOnce(_lights, light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(_particleSystems, system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(LineRenderer line) => AddOnce(_lines, line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(TrailRenderer trail) => AddOnce(_trails, trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Add(VisibilityNotifier notifier)
    {
        // The check joins the frame only once something asks for it, so worlds without notifiers pay nothing.
        if (!_visibilityAttached)
        {
            notifier.Runtime.AddSystem(FramePhase.LateUpdate, _visibility);
            _visibilityAttached = true;
        }
        AddOnce(_notifiers, notifier);
    }

    internal void Remove(VisibilityNotifier notifier) => _notifiers.Remove(notifier);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
