using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Hands each touch's down and up to the world object under the finger. The game's systems hold the gate: the camera
/// switcher opens it only while a custom camera is selected, a room's menu closes it while it is shown; an open
/// window keeps every touch to itself.
/// </summary>
public sealed class ObjectsTouchInteractionSystem : Component
{
    private ITouchInput? _touchInput;
    private IWindowsService? _windowsService;

    /// <summary>The gate, asked with true before a touch is cast; an empty chain leaves it open.</summary>
    public ValueModifier<bool> IsActiveModifier { get; } = new();

    /// <summary>The camera whose rays the touches are cast along.</summary>
    public Camera? Cam { get; set; }

    /// <summary>How far a touch reaches into the world, in world units.</summary>
    public float MaxDistance { get; set; }

    /// <summary>The layers a touch can hit.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.DefaultRaycastMask;

    public void Construct(ITouchInput touchInput, IWindowsService windowsService)
    {
        _touchInput = touchInput;
        _windowsService = windowsService;
    }

    protected override void OnEnable()
    {
        if (_touchInput is not { } touch) return;
        Subscribe(h => touch.OnTouchDown += h, h => touch.OnTouchDown -= h, OnTouchDown);
        Subscribe(h => touch.OnTouchUp += h, h => touch.OnTouchUp -= h, OnTouchUp);
    }

    private void OnTouchDown() => TouchedObject()?.TouchDown();

    // Cast anew: the object under the finger at the release is told, whichever one the touch went down on.
    private void OnTouchUp() => TouchedObject()?.TouchUp();

    private ITouchInteractableObject? TouchedObject()
    {
        if (!IsActiveModifier.GetValueWithModify(true) || _windowsService is not { IsSomeWindowOpen: false }) return null;
        if (Cam is null || _touchInput is null) return null;
        var point = _touchInput.GetTouchPoint();
        var ray = Cam.ScreenPointToRay(new Vector2(point.X, point.Y));
        return Runtime.Physics.Raycast(ray, MaxDistance, LayerMask, out var hit) ? hit.GameObject.GetComponent<ITouchInteractableObject>() : null;
    }
}
