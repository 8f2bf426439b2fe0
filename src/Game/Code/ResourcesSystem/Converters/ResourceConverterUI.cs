using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// The screen UI of a bought converter room, on the root of its template: the way out, the improve menu and the
/// room's cameras. While the improve menu is shown, touches do not pick world objects.
/// </summary>
public sealed class ResourceConverterUI : Component
{
    private readonly Subscriptions _touchGate = new();
    private ResourceConverter? _converter;
    private IVirtualCameraSwitcherList? _virtualCameraSwitcherList;
    private bool _isImproveMenuShow;

    /// <summary>Raised with whether the improve menu is shown now.</summary>
    public event Action<bool>? OnImproveMenuShowStatusChanged;

    /// <summary>Leaves the room.</summary>
    public Button? CloseButton { get; set; }

    public Button? MenuButton { get; set; }

    public Button? NextCameraButton { get; set; }

    public Button? PrevCameraButton { get; set; }

    public SceneEvent ShowImproveMenuEvent { get; } = new();

    public SceneEvent HideImproveMenuEvent { get; } = new();

    public SceneEvent ResetImproveMenuEvent { get; } = new();

    public bool IsImproveMenuShow => _isImproveMenuShow;

    public void Initialize(ResourceConverter converter, ObjectsTouchInteractionSystem touchInteractionSystem)
    {
        _converter = converter;
        var gate = touchInteractionSystem.IsActiveModifier;
        _touchGate.Add(gate.AddModifier, gate.RemoveModifier, InteractionSystemModifier);
        CloseButton?.OnClick.AddListener(converter.Deactivate);
        MenuButton?.OnClick.AddListener(SwitchImproveMenuShow);
        NextCameraButton?.OnClick.AddListener(NextCamera);
        PrevCameraButton?.OnClick.AddListener(PrevCamera);
        Reset();
    }

    /// <summary>Hides the improve menu and puts the menu's parts back as they were.</summary>
    public void Reset()
    {
        HideImproveMenu();
        ResetImproveMenuEvent.Invoke(Runtime.Log);
    }

    public void ShowImproveMenu()
    {
        ShowImproveMenuEvent.Invoke(Runtime.Log);
        _isImproveMenuShow = true;
        OnImproveMenuShowStatusChanged?.Invoke(true);
    }

    public void HideImproveMenu()
    {
        HideImproveMenuEvent.Invoke(Runtime.Log);
        _isImproveMenuShow = false;
        OnImproveMenuShowStatusChanged?.Invoke(false);
    }

    public void SwitchImproveMenuShow()
    {
        if (_isImproveMenuShow) HideImproveMenu();
        else ShowImproveMenu();
    }

    public void NextCamera() => _virtualCameraSwitcherList?.SwitchNext();

    public void PrevCamera() => _virtualCameraSwitcherList?.SwitchPrev();

    public void SetVirtualCameraSwitchList(IVirtualCameraSwitcherList list) => _virtualCameraSwitcherList = list;

    /// <summary>The touch gate's step: world objects are picked only while the improve menu is hidden.</summary>
    public bool InteractionSystemModifier(bool input) => input && !_isImproveMenuShow;

    protected override void OnDestroy() => RemoveTouchGate();

    // A UI that was never shown is destroyed without its OnDestroy, so its room takes the step out too: the touch
    // system outlives the world.
    internal void RemoveTouchGate() => _touchGate.Clear();
}
