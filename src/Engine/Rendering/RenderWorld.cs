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
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ScreenText> texts = new();
    private readonly List<DirectionalLight> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<VisibilityNotifier> notifiers = new();
    private readonly VisibilityPass visibility;
    private bool visibilityAttached;
    private Vector2 screenSize = new(540f, 960f);

    /// <summary>Creates an empty render world.</summary>
    public RenderWorld() => visibility = new VisibilityPass(this);

    /// <summary>
    /// The size of the screen in pixels. The host sets it whenever the window changes; until then it is the default
    /// portrait window, 540 x 960. Sizes below one pixel are refused.
    /// </summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A screen is at least one pixel each way.");
            screenSize = value;
        }
    }

    /// <summary>The scene's fog.</summary>
    public Fog Fog { get; } = new();

    /// <summary>The enabled virtual cameras and which of them is live.</summary>
    public VirtualCameraRegistry VirtualCameras { get; } = new();

    /// <summary>The light that lights the scene: the first enabled <see cref="DirectionalLight"/>, or null for the renderer's default sun.</summary>
    public DirectionalLight? ActiveLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The enabled particle systems, in enable order.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(particleSystems);

    /// <summary>The enabled line renderers, in enable order.</summary>
    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The enabled trail renderers, in enable order.</summary>
    public ReadOnlySpan<TrailRenderer> Trails => CollectionsMarshal.AsSpan(trails);

    internal ReadOnlySpan<VisibilityNotifier> Notifiers => CollectionsMarshal.AsSpan(notifiers);

    /// <summary>
    /// The enabled mesh renderers, in no particular order (removal swaps the last one into the hole). Read it and
    /// drop it within the frame: the span does not follow later enables and disables.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(meshRenderers);

    /// <summary>The enabled cameras, in enable order.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    /// <summary>The enabled screen texts, in enable order: later ones draw over earlier ones.</summary>
    public ReadOnlySpan<ScreenText> Texts => CollectionsMarshal.AsSpan(texts);

    /// <summary>
    /// The camera that draws: the enabled camera of highest <see cref="Camera.Depth"/>; of equal depths, the one
    /// enabled first keeps the view. Null when no camera is enabled.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (best is null || camera.Depth > best.Depth) best = camera;
            }
            return best;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.worldSlot >= 0) return;
        renderer.worldSlot = meshRenderers.Count;
        meshRenderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var slot = renderer.worldSlot;
        if (slot < 0) return;
        // Draw order of opaque meshes does not matter (the depth buffer sorts them), so removal is a swap, not a shift:
        // unloading a scene of thousands of renderers stays linear.
        var last = meshRenderers.Count - 1;
        var moved = meshRenderers[last];
        meshRenderers[slot] = moved;
        moved.worldSlot = slot;
        meshRenderers.RemoveAt(last);
        renderer.worldSlot = -1;
    }

    internal void Add(Camera camera) => AddOnce(cameras, camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(ScreenText text) => AddOnce(texts, text);

    internal void Remove(ScreenText text) => texts.Remove(text);

    internal void Add(DirectionalLight light) => AddOnce(lights, light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => AddOnce(particleSystems, system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(LineRenderer line) => AddOnce(lines, line);

    internal void Remove(LineRenderer line) => lines.Remove(line);

    internal void Add(TrailRenderer trail) => AddOnce(trails, trail);

    internal void Remove(TrailRenderer trail) => trails.Remove(trail);

    internal void Add(VisibilityNotifier notifier)
    {
        // The check joins the frame only once something asks for it, so worlds without notifiers pay nothing.
        if (!visibilityAttached)
        {
            notifier.Runtime.AddSystem(FramePhase.LateUpdate, visibility);
            visibilityAttached = true;
        }
        AddOnce(notifiers, notifier);
    }

    internal void Remove(VisibilityNotifier notifier) => notifiers.Remove(notifier);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
