using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// Ties the platform's views to its panel while the player is there: each view shows its own exchanger and storage
/// labels, and the panel's camera button steps to the next view, after the last back to the first.
/// </summary>
public sealed class OliPlatformUiConnect : ConstructionUiConnect<OilPlatformUI>
{
    // Its own: held from an enter to the following exit.
    private readonly Subscriptions _visitSubscriptions = new();
    private Dictionary<int, Exchanger> _exchangersByCameraIndex = new();
    private Dictionary<int, ExchangerStoragePositions> _storagePositionsByCameraIndex = new();

    public VirtualCameraSwitcherList? CameraSwitcherList { get; set; }

    public SerializableDictionary<int, Exchanger> ExchangersByCameraIndex { get; set; } = new();

    public SerializableDictionary<int, ExchangerStoragePositions> StoragePositionsByCameraIndex { get; set; } = new();

    public override void OnEnter()
    {
        _exchangersByCameraIndex = ExchangersByCameraIndex.ToDictionary(Runtime.Log);
        _storagePositionsByCameraIndex = StoragePositionsByCameraIndex.ToDictionary(Runtime.Log);
        _visitSubscriptions.Clear();
        if (CurrentTarget() is { } target)
            _visitSubscriptions.Add(h => target.OnNextCameraClicked += h, h => target.OnNextCameraClicked -= h, OnNextCameraClicked);
        if (CameraSwitcherList is { } list)
            _visitSubscriptions.Add(h => list.OnCameraSwitched += h, h => list.OnCameraSwitched -= h, SelectExchangerByCameraIndex);
        SelectExchangerByCameraIndex();
    }

    public override void OnExit()
    {
        Runtime.Log.Info("OliPlatformUiConnect : OnExit - Start");
        _visitSubscriptions.Clear();
        Runtime.Log.Info("OliPlatformUiConnect : OnExit - End");
    }

    // The exchanger first, so the labels bind to the one just selected.
    public void SelectExchangerByCameraIndex()
    {
        if (CameraSwitcherList is null || Target is not { } target) return;
        var index = CameraSwitcherList.CameraIndex;
        if (_exchangersByCameraIndex.TryGetValue(index, out var exchanger)) target.SelectExchanger(exchanger);
        if (_storagePositionsByCameraIndex.TryGetValue(index, out var positions)) target.SelectStoragePositions(positions);
    }

    public void OnNextCameraClicked() => CameraSwitcherList?.SwitchNext();

    // A view taken away mid-visit must not be called by the panel or the cameras it outlives.
    protected override void OnDestroy() => _visitSubscriptions.Clear();
}
