using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>
/// The train's two sets of wagons, one shown at a time, and on each the anchors where the storages' tap controls
/// ride, one per storage of that side in storage order.
/// </summary>
public sealed class Train : Component
{
    private TrainType _currentTrainType = TrainType.Filling;

    public event Action<TrainType>? OnTrainTypeChanged;

    /// <summary>The wagons shown while the train brings or takes the input load.</summary>
    public GameObject? FillingType { get; set; }

    /// <summary>The wagons shown while it brings the output load.</summary>
    public GameObject? CollectingType { get; set; }

    /// <summary>An anchor on the filling wagons per input storage.</summary>
    public List<Transform> FillingStorages { get; set; } = new();

    /// <summary>An anchor on the collecting wagons per output storage.</summary>
    public List<Transform> CollectingStorages { get; set; } = new();

    public TrainType CurrentTrainType => _currentTrainType;

    public void SetFillingType() => Show(TrainType.Filling);

    public void SetCollectingType() => Show(TrainType.Collecting);

    /// <summary>Tells the listeners the current type again, for scene wiring that joins late.</summary>
    public void TrainTypeChanged() => OnTrainTypeChanged?.Invoke(_currentTrainType);

    private void Show(TrainType type)
    {
        FillingType?.SetActive(type == TrainType.Filling);
        CollectingType?.SetActive(type == TrainType.Collecting);
        _currentTrainType = type;
        OnTrainTypeChanged?.Invoke(type);
    }
}
