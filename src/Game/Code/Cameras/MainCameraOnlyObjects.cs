using Orefield.Engine.Core;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Shows its targets only while the main camera is selected: screen parts that belong to the island's overview would
/// cover the controls of a focused view (a stage in clicking mode, the inside of a room). It switches at the moment
/// of a switch, as the world HUD does, not at the end of the camera's blend.
/// </summary>
public sealed class MainCameraOnlyObjects : Component
{
    private ICameraSwitcher? _cameraSwitcher;

    /// <summary>The objects shown with the main camera and hidden with a custom one; they must not carry this component.</summary>
    public List<GameObject> Targets { get; } = new();

    public void Construct(ICameraService cameraService) => _cameraSwitcher = cameraService.SubSystems.CameraSwitcher;

    protected override void OnEnable()
    {
        UpdateActive();
        if (_cameraSwitcher is not { } switcher) return;
        Subscribe(h => switcher.OnSwitchedAtCustomCamera += h, h => switcher.OnSwitchedAtCustomCamera -= h, UpdateActive);
        Subscribe(h => switcher.OnSwitchedAtMainCamera += h, h => switcher.OnSwitchedAtMainCamera -= h, UpdateActive);
    }

    private void UpdateActive()
    {
        if (_cameraSwitcher is null) return;
        var main = _cameraSwitcher.IsMainCameraSelected();
        foreach (var target in Targets) target.SetActive(main);
    }
}
