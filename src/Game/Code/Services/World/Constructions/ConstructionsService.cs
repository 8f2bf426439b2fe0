using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>
/// The world's constructions: one view each under "ConstructionsRoot", shown once the player's furthest stage has
/// passed the stage a construction is offered from. The step of each construction lives in the save record.
/// </summary>
public sealed class ConstructionsService : IConstructionsService, IConstructionsServiceProvider
{
    public const string ConstructionsRootName = "ConstructionsRoot";

    private readonly Dictionary<ConstructionID, ConstructionViewContainer> _constructionObjects = new();
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly IConstructionFactory _constructionFactory;
    private readonly MinesService _minesService;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private Transform? _constructionsRoot;
    private Dictionary<ConstructionID, ConstructionStaticData>? _constructions;

    public ConstructionsService(LocalGameDataService localGameDataService, IStaticDataService staticDataService,
        IConstructionFactory constructionFactory, MinesService minesService, GameRuntime runtime, ILog log)
    {
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _constructionFactory = constructionFactory;
        _minesService = minesService;
        _runtime = runtime;
        _log = log;
    }

    public event Action<bool>? OnActiveStatusChanged;

    /// <summary>The parent of every construction view; null while inactive.</summary>
    public Transform? ConstructionsRoot => _constructionsRoot;

    /// <summary>The live view of each construction of the world.</summary>
    public IReadOnlyDictionary<ConstructionID, ConstructionViewContainer> ConstructionObjects => _constructionObjects;

    public async Task Activate()
    {
        if (_constructionsRoot is not null) return;
        var root = new GameObject(ConstructionsRootName, _runtime.Scenes.ActiveScene ?? _runtime.Scenes.PersistentScene).Transform;
        _constructionsRoot = root;
        _constructions = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).ConstructionsListConfig.GetConstructions(_log);
        var views = await _constructionFactory.SpawnConstructions(this, root, _constructions);
        // Left while the views loaded: they went with the root.
        if (!ReferenceEquals(_constructionsRoot, root)) return;
        foreach (var (id, view) in views) _constructionObjects[id] = view;
        ApplyConstructionsAvailability();
        OnActiveStatusChanged?.Invoke(true);
        _subscriptions.Add(h => _minesService.OnNewStageUnlocked += h, h => _minesService.OnNewStageUnlocked -= h, ApplyConstructionsAvailability);
    }

    public void Deactivate()
    {
        if (_constructionsRoot is null) return;
        OnActiveStatusChanged?.Invoke(false);
        _subscriptions.Clear();
        _constructions = null;
        _constructionObjects.Clear();
        _constructionsRoot.GameObject.Destroy();
        _constructionsRoot = null;
    }

    public bool IsConstructionFinished(ConstructionID id) =>
        _constructions is not null && _constructions.TryGetValue(id, out var staticData)
        && SavedStepIndex(id) >= staticData.FinalStepIndex;

    // Read without adding the missing entry: asking whether a construction is finished changes nothing.
    private int SavedStepIndex(ConstructionID id) =>
        _localGameDataService.Data.ConstructionsData.Constructions.GetValueOrDefault(id);

    private void ApplyConstructionsAvailability()
    {
        if (_constructions is null) return;
        var lastStage = _minesService.GetLastStage();
        foreach (var (id, view) in _constructionObjects)
            view.GameObject.SetActive(lastStage > _constructions[id].AvailableFromMine);
    }
}
