using System.Runtime.InteropServices;

namespace Orefield.Engine.Rendering;

/// <summary>
/// What a runtime has to draw: its enabled mesh renderers, cameras and screen texts. Each component enters on
/// enable and leaves on disable (destroy disables first), so a renderer reads these lists every frame without
/// scanning scenes and without allocating.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ScreenText> texts = new();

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

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(ScreenText text)
    {
        if (!texts.Contains(text)) texts.Add(text);
    }

    internal void Remove(ScreenText text) => texts.Remove(text);
}
