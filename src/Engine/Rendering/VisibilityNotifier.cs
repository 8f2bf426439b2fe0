using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Tells when its object comes into and goes out of the active camera's view, checked once per frame after the late
/// updates (so after the camera rig has placed the camera). The object is seen when the box of the
/// <see cref="MeshRenderer"/> on the same object, or <see cref="LocalBounds"/> when there is none, meets the camera's
/// frustum and that renderer is enabled and <see cref="MeshRenderer.Visible"/>. Disabling the notifier while seen
/// raises <see cref="BecameInvisible"/>.
/// </summary>
public sealed class VisibilityNotifier : Component
{
    internal MeshRenderer? renderer;

    /// <summary>The box tested when the object has no mesh renderer, in local space.</summary>
    public Bounds LocalBounds { get; set; } = new(Vector3.Zero, Vector3.One);

    /// <summary>Whether the active camera saw the object at the last check.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Raised when the object comes into view.</summary>
    public event Action? BecameVisible;

    /// <summary>Raised when the object leaves the view, or the notifier is disabled while it was seen.</summary>
    public event Action? BecameInvisible;

    internal Bounds WorldBounds => renderer is not null ? renderer.WorldBounds : LocalBounds.Transformed(Transform.LocalToWorld);

    internal bool CanBeSeen => renderer is null || (renderer.IsActiveAndEnabled && renderer.Visible);

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        var handlers = visible ? BecameVisible : BecameInvisible;
        if (handlers is not null) Runtime.SafeInvoke($"{nameof(VisibilityNotifier)} on '{Name}'", handlers);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        renderer = GetComponent<MeshRenderer>();
        Runtime.RenderWorld.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Runtime.RenderWorld.Remove(this);
        SetVisible(false);
    }
}
