using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Services.Input;

/// <summary>
/// Turns a touch into a pick of the world object under the pointer: a grabbable object is held until the touch goes
/// up, a clickable one is told of the touch going down and up. It listens to the touch while enabled.
/// </summary>
public sealed class RaycastObjectsInteraction : Component
{
    private Camera? _camera;
    private ITouchInput? _touchInput;
    private IPreferencesService? _preferences;
    private IGrabbableObject? _grabbedObject;
    private IClickableObject? _clickableObject;

    /// <summary>The scene's gate of all picking, asked with true before a touch picks; an empty chain leaves it open.</summary>
    public ValueModifier<bool> ActiveModifier { get; } = new();

    /// <summary>Raised with the object a touch picked up.</summary>
    public event Action<IGrabbableObject>? OnItemGrabbed;

    /// <summary>Raised with the held object when the touch goes up.</summary>
    public event Action<IGrabbableObject>? OnItemUngrabbed;

    /// <summary>The haptic played on a grab, while haptics are on.</summary>
    public HapticPreset HapticPreset { get; set; }

    /// <summary>How far the pick ray reaches, in world units.</summary>
    public float MaxDistance { get; set; } = 100f;

    /// <summary>Injects the camera that casts the pick rays, the touch input and the preferences with the haptics switch.</summary>
    public void Construct(Camera camera, ITouchInput touchInput, IPreferencesService preferences)
    {
        _camera = camera;
        _touchInput = touchInput;
        _preferences = preferences;
    }

    /// <summary>Forgets <paramref name="grabbable"/> if it is the held object, without raising <see cref="OnItemUngrabbed"/>.</summary>
    public void RemoveGrabbedObject(IGrabbableObject grabbable)
    {
        if (ReferenceEquals(grabbable, _grabbedObject)) _grabbedObject = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_touchInput is not { } touch) return;
        Subscribe(h => touch.OnTouchDown += h, h => touch.OnTouchDown -= h, OnTouchDown);
        Subscribe(h => touch.OnTouchUp += h, h => touch.OnTouchUp -= h, OnTouchUp);
    }

    private void OnTouchDown()
    {
        if (_grabbedObject is not null || !ActiveModifier.GetValueWithModify(true) || _camera is null || _touchInput is null) return;
        var point = _touchInput.GetTouchPoint();
        var ray = _camera.ScreenPointToRay(new Vector2(point.X, point.Y));
        if (!Runtime.Physics.Raycast(ray, MaxDistance, PhysicsLayers.DefaultRaycastMask, out var hit)) return;

        var picked = hit.GameObject;
        if (picked.GetComponent<IGrabbableObject>() is { } grabbable && grabbable.IsGrabbingAllowed()) Grab(grabbable);
        if (picked.GetComponent<IClickableObject>() is { } clickable)
        {
            _clickableObject = clickable;
            clickable.OnTouchDown();
        }
    }

    private void Grab(IGrabbableObject grabbable)
    {
        _grabbedObject = grabbable;
        OnItemGrabbed?.Invoke(grabbable);
        grabbable.AddOnDisable(RemoveGrabbedObject);
        _preferences?.SettingsPrefs.Haptic.PlayHapticPater(HapticPreset);
    }

    private void OnTouchUp()
    {
        if (_grabbedObject is { } grabbed)
        {
            _grabbedObject = null;
            OnItemUngrabbed?.Invoke(grabbed);
        }
        if (_clickableObject is { } clickable)
        {
            _clickableObject = null;
            clickable.OnTouchUp();
        }
    }
}
