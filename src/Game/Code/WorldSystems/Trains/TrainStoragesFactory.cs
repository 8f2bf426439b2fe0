using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Maths;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>
/// The train's tap controls, one on each wagon anchor: made the first time the player enters the room that holds the
/// exchanger, then shown while the player is inside and hidden when the player leaves.
/// </summary>
public sealed class TrainStoragesFactory : Component
{
    private readonly List<GameObject> _fillingStorages = new();
    private readonly List<GameObject> _collectingStorages = new();
    private DiContainer? _diContainer;
    private ResourceConverter? _resourceConverter;
    private Train? _train;
    private bool _isCreated;

    /// <summary>
    /// A storage linker, its exchanger tag set, with a <see cref="AbstractStorageControl"/> on the same object.
    /// </summary>
    public Template? StorageLinkerTemplate { get; set; }

    public void Construct(DiContainer diContainer, ResourceConverter resourceConverter, Train train)
    {
        _diContainer = diContainer;
        _resourceConverter = resourceConverter;
        _train = train;
    }

    public void ActivateStorages()
    {
        if (!_isCreated) Create();
        foreach (var storage in _fillingStorages) storage.SetActive(true);
        foreach (var storage in _collectingStorages) storage.SetActive(true);
    }

    public void DeactivateStorages()
    {
        foreach (var storage in _fillingStorages) storage.SetActive(false);
        foreach (var storage in _collectingStorages) storage.SetActive(false);
    }

    public void Create()
    {
        var train = Constructed(_train);
        for (var i = 0; i < train.FillingStorages.Count; i++) _fillingStorages.Add(CreateStorage(StorageType.Input, i));
        for (var i = 0; i < train.CollectingStorages.Count; i++) _collectingStorages.Add(CreateStorage(StorageType.Output, i));
        _isCreated = true;
    }

    /// <summary>A control for storage <paramref name="index"/> of <paramref name="type"/>, on its wagon anchor.</summary>
    public GameObject CreateStorage(StorageType type, int index)
    {
        var train = Constructed(_train);
        var anchor = type == StorageType.Input ? train.FillingStorages[index] : train.CollectingStorages[index];
        var template = StorageLinkerTemplate ?? throw new InvalidOperationException($"{nameof(TrainStoragesFactory)} on '{Name}' has no template.");
        // Built dormant and injected before it wakes, so that its linker hands the storage over at its chosen moment.
        var storage = template.BuildDormant(Runtime);
        var linker = storage.GetComponent<ExchangerStorageLinker>()
            ?? throw new InvalidOperationException($"Template '{template.Name}' has no {nameof(ExchangerStorageLinker)}.");
        linker.SetStorageType(type);
        linker.SetStorageIndex(index);
        var control = storage.GetComponent<AbstractStorageControl>()
            ?? throw new InvalidOperationException($"Template '{template.Name}' has no {nameof(AbstractStorageControl)}.");
        if (type == StorageType.Input) control.SetStorageType(ControlType.Fill);
        else
        {
            control.SetStorageType(ControlType.Grab);
            storage.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        }
        Constructed(_diContainer).InjectGameObject(storage);
        Template.Place(storage, anchor);
        return storage;
    }

    protected override void OnEnable()
    {
        if (_resourceConverter is not { } room) return;
        Subscribe(h => room.OnActivated += h, h => room.OnActivated -= h, ActivateStorages);
        Subscribe(h => room.OnDeactivated += h, h => room.OnDeactivated -= h, DeactivateStorages);
    }

    private T Constructed<T>(T? part) where T : class =>
        part ?? throw new InvalidOperationException($"{nameof(TrainStoragesFactory)} on '{Name}' is used before it was constructed.");
}
