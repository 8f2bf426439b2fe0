using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// Storage labels floating over an exchanger's anchors: the input labels while it fills, the output labels while it
/// is collected, none otherwise, and none while the anchors are hidden or a veto says no. Hidden labels are
/// deactivated, not destroyed. They are placed after every update of the frame, so they follow anchors and cameras
/// moved in the same frame.
/// </summary>
public abstract class ExchangerStoragesUIBase : Component, IExchangerStoragesUI
{
    private readonly List<ExchangerStorageUIElement> _inputs = new();
    private readonly List<ExchangerStorageUIElement> _outputs = new();
    private IScreenCameras? _cameraService;
    private bool _storagePositionsActive;

    /// <summary>One label, with an <see cref="ExchangerStorageUIElement"/> on its root.</summary>
    public Template? StorageUIElementTemplate { get; set; }

    public event Func<bool>? IsActivateElementsAvailable;

    /// <summary>The labels of the inputs, in the order of the exchanger's inputs.</summary>
    public IReadOnlyList<ExchangerStorageUIElement> InputElements => _inputs;

    /// <summary>The labels of the outputs, in the order of the exchanger's outputs.</summary>
    public IReadOnlyList<ExchangerStorageUIElement> OutputElements => _outputs;

    protected abstract IExchangerStoragePositions? Positions { get; }

    protected abstract Exchanger? ShownExchanger { get; }

    public void Construct(IScreenCameras cameraService) => _cameraService = cameraService;

    public void UpdateElementsActivation()
    {
        if (ShownExchanger is { } exchanger) ActivateElementsByState(exchanger.CurrentState);
    }

    protected void CreateUIElements()
    {
        if (ShownExchanger is not { } exchanger) return;
        var template = StorageUIElementTemplate ?? throw new InvalidOperationException($"{this} has no storage label template.");
        foreach (var storage in exchanger.Inputs) _inputs.Add(CreateUIElement(template, storage));
        foreach (var storage in exchanger.Outputs) _outputs.Add(CreateUIElement(template, storage));
    }

    protected void DestroyUiElements()
    {
        foreach (var element in _inputs) element.GameObject.Destroy();
        foreach (var element in _outputs) element.GameObject.Destroy();
        _inputs.Clear();
        _outputs.Clear();
    }

    protected void ActivateElementsByState(IExchangerState? state)
    {
        // The veto first, once: its handlers may look at the vehicle, not at the labels.
        var allowed = IsActivateElementsAvailable?.Invoke() ?? true;
        var anchorsActive = Positions?.IsActive ?? false;
        foreach (var element in _inputs) element.GameObject.SetActive(allowed && anchorsActive && state is FillState);
        foreach (var element in _outputs) element.GameObject.SetActive(allowed && anchorsActive && state is CollectState);
    }

    protected override void LateUpdate()
    {
        if (Positions is not { } positions || ShownExchanger is not { } exchanger) return;
        if (!StoragePositionActivationCheck(positions, exchanger)) return;
        if (exchanger.CurrentState is FillState)
            for (var i = 0; i < _inputs.Count; i++) PutUiElementOnScreenPosition(_inputs[i].Transform, positions.GetInputPosition(i));
        if (exchanger.CurrentState is CollectState)
            for (var i = 0; i < _outputs.Count; i++) PutUiElementOnScreenPosition(_outputs[i].Transform, positions.GetOutputPosition(i));
    }

    private ExchangerStorageUIElement CreateUIElement(Template template, ExchangerStorage storage)
    {
        var element = template.Instantiate(Runtime, Transform).GetComponent<ExchangerStorageUIElement>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no {nameof(ExchangerStorageUIElement)} on its root.");
        element.Initialize(storage);
        return element;
    }

    private bool StoragePositionActivationCheck(IExchangerStoragePositions positions, Exchanger exchanger)
    {
        var active = positions.IsActive;
        if (active != _storagePositionsActive)
        {
            if (active)
            {
                ActivateElementsByState(exchanger.CurrentState);
            }
            else
            {
                foreach (var element in _inputs) element.GameObject.SetActive(false);
                foreach (var element in _outputs) element.GameObject.SetActive(false);
            }
        }

        _storagePositionsActive = active;
        return active;
    }

    // The projected depth is not used: the label stays on its own plane.
    private void PutUiElementOnScreenPosition(Transform element, Vector3 worldPosition)
    {
        if (_cameraService?.WorldCamera is not { } camera) return;
        var screen = camera.WorldToScreenPoint(worldPosition);
        element.Position = UiCameraHelper.ToUICameraPoint(element, _cameraService.UiCamera, new Vector2(screen.X, screen.Y));
    }
}
