using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Equipment;

namespace Orefield.Game.Code.WorldSystems.Equipment;

/// <summary>
/// Machinery that runs only while the mines' equipment is at work: its objects are shown and its components (the
/// loops that move it) switched on exactly then. The equipment's status comes every second; only a change is applied.
/// Switched off itself, it turns everything off.
/// </summary>
public sealed class EquipmentInWorkReaction : Component
{
    private EquipmentService? _equipmentService;
    private bool _isFirstTimeUpdated;
    private bool _isInWork;

    /// <summary>Objects active exactly while at work.</summary>
    public List<GameObject> SceneObjects { get; set; } = new();

    /// <summary>Components enabled exactly while at work.</summary>
    public List<Component> Components { get; set; } = new();

    public void Construct(EquipmentService? equipmentService = null) => _equipmentService = equipmentService;

    protected override void OnEnable()
    {
        if (_equipmentService is not { } equipment) return;
        _isFirstTimeUpdated = false;
        UpdateFuelReaction(equipment.IsInWork);
        Subscribe(h => equipment.OnIsWorkChanged += h, h => equipment.OnIsWorkChanged -= h, (Action<bool>)UpdateFuelReaction);
    }

    protected override void OnDisable()
    {
        if (_equipmentService is null) return;
        UpdateFuelReaction(false);
    }

    public void UpdateFuelReaction(bool isInWork)
    {
        if (_isFirstTimeUpdated && isInWork == _isInWork) return;
        _isFirstTimeUpdated = true;
        _isInWork = isInWork;
        foreach (var sceneObject in SceneObjects)
            if (!sceneObject.IsDestroyedOrPending) sceneObject.SetActive(isInWork);
        foreach (var component in Components)
            if (!component.IsDestroyed) component.Enabled = isInWork;
    }
}
