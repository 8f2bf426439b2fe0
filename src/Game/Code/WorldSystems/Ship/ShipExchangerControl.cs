using Orefield.Engine.Tasks;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.WorldSystems.Splines;

namespace Orefield.Game.Code.WorldSystems.Ship;

/// <summary>
/// Plays an exchanger's cycle out with the ship: at the dock (stop 1) with its doors open while it fills or is
/// collected, off to stop 2 with its doors shut for the exchange, and in again from stop 0 with the goods. Nothing is
/// offered at the dock while the ship sails, and it sits deeper the fuller the side in use is. It follows the
/// exchanger while enabled.
/// </summary>
public sealed class ShipExchangerControl : ExchangerStateReactBase, IExchangerStorageUIDepended, IExchangerStoragesLinkerDepended,
    IExchangerStoragesFullnessVisualizerDepended
{
    private const int ArrivalStop = 0;
    private const int DockStop = 1;
    private const int DepartureStop = 2;

    private IExchangerStoragesUI? _exchangerStoragesUI;
    private IExchangerStoragesLinker? _storagesLinker;
    private IExchangerStoragesFullnessVisualizer? _fullnessVisualizer;
    private StorageType _nowStoragesType = StorageType.Input;
    private bool _isFillingSubscribed;

    public SplineInertialMovement? Movement { get; set; }

    public ShipDoorsAnimation? ShipDoorsAnimation { get; set; }

    public ShipWavesAnimation? ShipWavesAnimation { get; set; }

    /// <summary>Seconds from the departure toward the dock to the horn, before which nothing opens.</summary>
    public float BeepDelayAtToCollect { get; set; } = 62f;

    /// <summary>Seconds from leaving the dock to the horn.</summary>
    public float BeepDelayAtToWait { get; set; } = 5f;

    public OneShotSoundEmitter? BeepSoundEmitter { get; set; }

    /// <summary>The side whose fullness sets the draft.</summary>
    public StorageType NowStoragesType => _nowStoragesType;

    public void InjectExchangerStorageUI(IExchangerStoragesUI storagesUI)
    {
        _exchangerStoragesUI = storagesUI;
        storagesUI.IsActivateElementsAvailable += IsStoragesActiveAvailable;
    }

    public void InjectExchangerLinkerStorages(IExchangerStoragesLinker storagesLinker)
    {
        _storagesLinker = storagesLinker;
        storagesLinker.IsActive += IsStoragesActiveAvailable;
    }

    public void InjectExchangerStoragesFullnessVisualizer(IExchangerStoragesFullnessVisualizer fullnessVisualizer) =>
        _fullnessVisualizer = fullnessVisualizer;

    public override void ImmediatelyToFilling()
    {
        Ship().TeleportAt(DockStop);
        SetStorageType(StorageType.Input);
        _fullnessVisualizer?.SetVisualObjectActive(true, false);
        ShipDoorsAnimation?.Open();
    }

    public override void ImmediatelyToCollecting()
    {
        Ship().TeleportAt(DockStop);
        SetStorageType(StorageType.Output);
        _fullnessVisualizer?.SetVisualObjectActive(false, true);
        ShipDoorsAnimation?.Open();
    }

    public override void ImmediatelyToWaiting()
    {
        Ship().TeleportAt(ArrivalStop);
        _fullnessVisualizer?.SetVisualObjectActive(false, false);
        ShipDoorsAnimation?.Close();
    }

    public override void ToCollecting() => ToCollectingAsync().Forget(Runtime.Log);

    public override void ToFilling()
    {
        SetStorageType(StorageType.Input);
        _fullnessVisualizer?.SetVisualObjectActive(true, false);
    }

    public override void ToWait() => ToWaitAsync().Forget(Runtime.Log);

    /// <summary>Whether the labels and controls may show: only while the ship lies still.</summary>
    public bool IsStoragesActiveAvailable() => Ship().IsIdle;

    public void SetStorageType(StorageType type)
    {
        _nowStoragesType = type;
        UpdateWavesAnimationFilling();
    }

    public void SubscribeWavesAnimationFilling()
    {
        if (_isFillingSubscribed || Exchanger is not { } exchanger) return;
        exchanger.ActionForAllStorages(s => s.OnCountChanged += UpdateWavesAnimationFilling);
        _isFillingSubscribed = true;
    }

    public void UnsubscribeWavesAnimationFilling()
    {
        if (!_isFillingSubscribed || Exchanger is not { } exchanger) return;
        exchanger.ActionForAllStorages(s => s.OnCountChanged -= UpdateWavesAnimationFilling);
        _isFillingSubscribed = false;
    }

    /// <summary>Sets the draft from the mean fullness of the side in use; a side without storages counts as empty.</summary>
    public void UpdateWavesAnimationFilling()
    {
        if (Exchanger is not { } exchanger || ShipWavesAnimation is not { } waves) return;
        var storages = _nowStoragesType == StorageType.Input ? exchanger.Inputs : exchanger.Outputs;
        // No storages on the side would be 0 / 0, and a NaN draft would sink the hull out of sight.
        var fullness = storages.Count == 0 ? 0f : storages.Sum(s => s.Fullness) / storages.Count;
        waves.SetFullness(fullness);
    }

    /// <summary>Sounds the horn once <paramref name="delay"/> seconds of game time have passed.</summary>
    public async Task Beep(float delay)
    {
        await Runtime.Tasks.Delay(delay);
        BeepSoundEmitter?.Play();
    }

    protected override void OnEnable()
    {
        Activate();
        SubscribeWavesAnimationFilling();
        _fullnessVisualizer?.Activate();
    }

    protected override void OnDisable()
    {
        Deactivate();
        UnsubscribeWavesAnimationFilling();
        _fullnessVisualizer?.Deactivate();
    }

    // The goods come in from the arrival stop once the ship made it out, and are offered once it is in and the horn has sounded.
    private async Task ToCollectingAsync()
    {
        var ship = Ship();
        await Runtime.Tasks.WaitUntil(() => ship.IsIdle);
        ship.TeleportAt(ArrivalStop);
        ship.MoveAt(DockStop);
        SetStorageType(StorageType.Output);
        _fullnessVisualizer?.SetVisualObjectActive(false, true);
        await Beep(BeepDelayAtToCollect);
        await Runtime.Tasks.WaitUntil(() => ship.IsIdle);
        _exchangerStoragesUI?.UpdateElementsActivation();
        _storagesLinker?.UpdateActiveByExchangerState();
        ShipDoorsAnimation?.Open();
    }

    private async Task ToWaitAsync()
    {
        Ship().MoveAt(DepartureStop);
        ShipDoorsAnimation?.Close();
        await Beep(BeepDelayAtToWait);
    }

    private SplineInertialMovement Ship() =>
        Movement ?? throw new InvalidOperationException($"{nameof(ShipExchangerControl)} on '{Name}' has no movement.");
}
