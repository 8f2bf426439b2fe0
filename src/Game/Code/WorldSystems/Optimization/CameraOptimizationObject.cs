using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.WorldSystems.Optimization;

/// <summary>
/// An object whose per-step work may be spared while it lies outside the camera's view box: the
/// <see cref="CameraOptimizationArea"/> among its parents switches it into and out of optimized mode, and the parts
/// beside it listen. Without an area above it, it never changes mode.
/// </summary>
public sealed class CameraOptimizationObject : Component
{
    private bool _isInOptimizedMode;
    private CameraOptimizationArea? _cameraOptimizationArea;

    /// <summary>Raised when the object enters optimized mode, before <see cref="OnOptimizationEnabled"/>.</summary>
    public event Action? OnOptimizedModeEnabled;

    /// <summary>Raised when the object leaves optimized mode, before <see cref="OnOptimizationDisabled"/>.</summary>
    public event Action? OnOptimizedModeDisabled;

    /// <summary>The renderer whose world-space bounds stand for the object.</summary>
    public MeshRenderer? Render { get; set; }

    /// <summary>Scene steps run when the object enters optimized mode.</summary>
    public SceneEvent OnOptimizationEnabled { get; } = new();

    /// <summary>Scene steps run when the object leaves optimized mode.</summary>
    public SceneEvent OnOptimizationDisabled { get; } = new();

    /// <summary>True while the object is outside the view box, as last decided.</summary>
    public bool IsInOptimizedMode => _isInOptimizedMode;

    /// <summary>The renderer's world-space bounds; an object without one stands for a point at its position.</summary>
    public Bounds Bounds => Render is { } render ? render.WorldBounds : new Bounds(Transform.Position, default);

    /// <summary>Enters or leaves optimized mode, raising the events only on a change.</summary>
    public void SetOptimizationMode(bool optimizedMode)
    {
        if (optimizedMode == _isInOptimizedMode) return;
        if (optimizedMode)
        {
            OnOptimizedModeEnabled?.Invoke();
            OnOptimizationEnabled.Invoke(Runtime.Log);
        }
        else
        {
            OnOptimizedModeDisabled?.Invoke();
            OnOptimizationDisabled.Invoke(Runtime.Log);
        }
        _isInOptimizedMode = optimizedMode;
    }

    /// <inheritdoc />
    protected override void Awake() => _cameraOptimizationArea = Transform.Parent?.GameObject.GetComponentInParent<CameraOptimizationArea>();

    /// <inheritdoc />
    protected override void OnEnable() => _cameraOptimizationArea?.AddOptimizationObject(this);

    /// <inheritdoc />
    protected override void OnDisable() => _cameraOptimizationArea?.RemoveOptimizationObject(this);
}
