/*
 * Runs the constructions of the current world from activation to deactivation: it spawns their
 * views, tracks their bought steps, opens and closes their UI, and swaps a finished site for its
 * built view. Activate creates the root, loads the world's table and awaits the factory, which
 * calls back into this service for the root and the finished state. Purchases write the step to
 * the save data first, then raise events, and the last one also spawns a new view. The root's
 * identity ties the asynchronous work together: a method resuming from a load stops if the root
 * has changed.
 */
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>
/// The world's constructions: one view each under "ConstructionsRoot", shown once the player's furthest stage has
/// passed the stage a construction is offered from. The step of each construction lives in the save record and
/// reaches the save file with the next save; buying the last step replaces the site with the built view.
/// </summary>
public sealed class ConstructionsService : IConstructionsService, IConstructionsServiceProvider
{
    public const string ConstructionsRootName = "ConstructionsRoot";

    /// <summary>Seconds a replaced view lingers, hidden, before it is destroyed.</summary>
    public const float TemplatesDestroyDelay = 2f;

    public const string ApplyConstructionCommand = "ApplyConstruction";
    public const string ApplyConstructionDescription = "Make construction next step purchased";

    private readonly Dictionary<ConstructionID, ConstructionViewContainer> _constructionObjects = new();
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly IConstructionFactory _constructionFactory;
    private readonly IWorldCameraService _worldCameraService;
    private readonly IWorldHUDServiceProvider _worldHUDService;
    private readonly IConstructionsUIServiceProvider _constructionsUIServiceProvider;
    private readonly MinesService _minesService;
    private readonly ICommandRegistry _commands;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// Non-null marks the service as active. Loads compare it by reference, so leaving and
    /// re-entering the world during a load also counts as a change.
    /// </summary>
    private Transform? _constructionsRoot;
    private Dictionary<ConstructionID, ConstructionStaticData>? _constructions;
    /// <summary>
    /// Held while the HUD waits for the close button; CancelExitWait clears it.
    /// </summary>
    private CancellationTokenSource? _exitConstructionToken;

    public ConstructionsService(LocalGameDataService localGameDataService, IStaticDataService staticDataService,
        IConstructionFactory constructionFactory, IWorldHUDServiceProvider worldHUDService,
        IConstructionsUIServiceProvider constructionsUIServiceProvider, IWorldCameraService worldCameraService,
        MinesService minesService, ICommandRegistry commands, GameRuntime runtime, ILog log)
    {
        _worldHUDService = worldHUDService;
        _constructionsUIServiceProvider = constructionsUIServiceProvider;
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _constructionFactory = constructionFactory;
        _worldCameraService = worldCameraService;
        _minesService = minesService;
        _commands = commands;
        _runtime = runtime;
        _log = log;
    }

    public event Action<bool>? OnActiveStatusChanged;

    /// <summary>
    /// Carries the new step index, after it has been stored.
    /// </summary>
    public event Action<ConstructionID, int>? OnConstructionStepUpdated;

    public event Action<ConstructionID>? OnConstructionFinished;

    public Transform? ConstructionsRoot => _constructionsRoot;

    /// <summary>The live view of each construction of the world.</summary>
    public IReadOnlyDictionary<ConstructionID, ConstructionViewContainer> ConstructionObjects => _constructionObjects;

    public async Task Activate()
    {
        // The root is set before the first await, so a second call made while the views still load
        // also ends here.
        if (_constructionsRoot is not null) return;
        var root = new GameObject(ConstructionsRootName, _runtime.Scenes.ActiveScene ?? _runtime.Scenes.PersistentScene).Transform;
        _constructionsRoot = root;
        // Must be filled before spawning: the factory asks IsConstructionFinished, which reads
        // this table, to choose between the built and the building asset.
        _constructions = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).ConstructionsListConfig.GetConstructions(_log);
        var views = await _constructionFactory.SpawnConstructions(this, _constructions);
        // Left while the views loaded: they went with the root.
        if (!ReferenceEquals(_constructionsRoot, root)) return;
        foreach (var (id, view) in views) _constructionObjects[id] = view;
        // Also covers stages unlocked while the views loaded, since the subscription to new stages
        // starts only below.
        ApplyConstructionsAvailability();
        OnActiveStatusChanged?.Invoke(true);
        _subscriptions.Add(h => _minesService.OnNewStageUnlocked += h, h => _minesService.OnNewStageUnlocked -= h, ApplyConstructionsAvailability);
        _commands.Add(ApplyConstructionCommand, ApplyConstructionDescription, this, (Action<string>)ApplyConstruction);
    }

    public void Deactivate()
    {
        if (_constructionsRoot is null) return;
        // Raised while the root and the views still exist, so listeners can let go of them.
        OnActiveStatusChanged?.Invoke(false);
        // These two events drop their handlers here, while OnActiveStatusChanged keeps its own;
        // listeners to steps and finishes have to subscribe again for the next activation.
        OnConstructionStepUpdated = null;
        OnConstructionFinished = null;
        _subscriptions.Clear();
        CancelExitWait();
        _commands.Remove((Action<string>)ApplyConstruction);
        _constructions = null;
        _constructionObjects.Clear();
        _constructionsRoot.GameObject.Destroy();
        // Clearing the root is what makes a spawn still in progress discard its result.
        _constructionsRoot = null;
    }

    public bool TryGetConstructionCurrentPrice(ConstructionID id, out int currentStepIndex, out ConstructStepStaticData? stepData)
    {
        if (_constructions is null || !_constructions.TryGetValue(id, out var staticData))
        {
            currentStepIndex = 0;
            stepData = null;
            return false;
        }
        var step = GetConstructionStepIndex(id);
        // When the saved step has no step data, as can be the case once all steps are bought, the
        // final index is reported and the result is still true. False means only that the world
        // has no such construction or the service is inactive.
        currentStepIndex = staticData.TryGetStepData(step, out stepData) ? step : staticData.FinalStepIndex;
        return true;
    }

    /// <summary>
    /// Advances one step and takes no payment itself. With a FinalStepIndex of 3, a purchase at
    /// step 1 stores 2 and returns; one at step 2 stores 3, raises both events and replaces the
    /// view; one at step 3 does nothing.
    /// </summary>
    public async Task ApplyConstructionPurchase(ConstructionID id)
    {
        if (_constructions is null || !_constructions.TryGetValue(id, out var staticData)) return;
        var step = GetConstructionStepIndex(id);
        if (step >= staticData.FinalStepIndex) return;
        SetConstructionStepIndex(id, step + 1);
        OnConstructionStepUpdated?.Invoke(id, step + 1);
        if (step + 1 < staticData.FinalStepIndex) return;

        OnConstructionFinished?.Invoke(id);
        // Has to come before the old view is removed, because ExitConstruction finds the view by
        // id to call its Exit.
        ExitConstruction(id);
        SmoothDestroyConstructionObject(id);
        var root = _constructionsRoot!;
        // The step is already stored as final, so the factory picks the built asset. Until it
        // loads, the id has no entry among the views.
        var built = await _constructionFactory.SpawnConstruction(this, new(id, staticData));
        // Left while the built view loaded: it went with the root.
        if (!ReferenceEquals(_constructionsRoot, root)) return;
        _constructionObjects[id] = built;
        _worldCameraService.FocusAt(built.Transform.Position);
    }

    public void OnConstructionEnter(ConstructionID id)
    {
        // Ends the wait of a construction entered earlier, so its close callback is not left
        // pending beside the new one.
        CancelExitWait();
        var exit = new CancellationTokenSource();
        _exitConstructionToken = exit;
        _worldHUDService.WaitForCloseButtonClick(() => ExitConstruction(id), exit.Token);
        _constructionsUIServiceProvider.ShowUI(id, this);
        _constructionObjects.GetValueOrDefault(id)?.Enter();
    }

    public bool IsConstructionFinished(ConstructionID id) =>
        _constructions is not null && _constructions.ContainsKey(id) && CalculateIsConstructionFinished(id);

    /// <summary>
    /// Asking for the step of a construction without a record adds one at step 0 to the save data.
    /// </summary>
    public int GetConstructionStepIndex(ConstructionID id)
    {
        ValidateConstructionDataByID(id);
        return _localGameDataService.Data.ConstructionsData.Constructions[id];
    }

    public ConstructionStaticData GetConstructionStaticData(ConstructionID id) =>
        _constructions is not null && _constructions.TryGetValue(id, out var staticData)
            ? staticData
            : throw new KeyNotFoundException($"The world has no construction {id}.");

    private void ExitConstruction(ConstructionID id)
    {
        _constructionObjects.GetValueOrDefault(id)?.Exit();
        CancelExitWait();
        _constructionsUIServiceProvider.HideUI();
    }

    // Cancelling takes the HUD's close button away without leaving through it.
    private void CancelExitWait()
    {
        if (_exitConstructionToken is not { } token) return;
        // Cleared before Cancel, which runs registered callbacks synchronously; one that leads
        // back here finds nothing to cancel.
        _exitConstructionToken = null;
        token.Cancel();
        token.Dispose();
    }

    private void ApplyConstructionsAvailability()
    {
        if (_constructions is null) return;
        var lastStage = _minesService.GetLastStage();
        // The comparison is strict: a construction with AvailableFromMine 3 stays hidden at last
        // stage 3 and shows from 4.
        foreach (var (id, view) in _constructionObjects)
            view.GameObject.SetActive(lastStage > _constructions[id].AvailableFromMine);
    }

    // The replaced view is hidden at once and kept a little longer, so that what it started at the last step (the
    // smoke of the finished build) is not cut off.
    private void SmoothDestroyConstructionObject(ConstructionID id)
    {
        // Taking the view out of the dictionary frees the id for the built view and keeps
        // ApplyConstructionsAvailability from showing the old one again.
        if (!_constructionObjects.Remove(id, out var view)) return;
        var old = view.GameObject;
        old.SetActive(false);
        _runtime.Timers.Schedule($"{nameof(ConstructionsService)}#{old.GetHashCode()}.Destroy", TemplatesDestroyDelay, () =>
        {
            // The world may be left before the delay runs out, and the view is then already
            // destroyed with the root.
            if (!old.IsDestroyedOrPending) old.Destroy();
        });
    }

    private void SetConstructionStepIndex(ConstructionID id, int step)
    {
        ValidateConstructionDataByID(id);
        _localGameDataService.Data.ConstructionsData.Constructions[id] = step;
    }

    /// <summary>
    /// TryAdd leaves an existing step untouched, so this can run before every read or write.
    /// </summary>
    private void ValidateConstructionDataByID(ConstructionID id) =>
        _localGameDataService.Data.ConstructionsData.Constructions.TryAdd(id, 0);

    // Read without adding the missing entry: asking whether a construction is finished changes nothing.
    private bool CalculateIsConstructionFinished(ConstructionID id) =>
        _localGameDataService.Data.ConstructionsData.Constructions.GetValueOrDefault(id) >= _constructions![id].FinalStepIndex;

    /// <summary>
    /// Names must match in case, but Enum.TryParse also accepts numbers; an id the world lacks
    /// passes here and is ignored by ApplyConstructionPurchase.
    /// </summary>
    private void ApplyConstruction(string text)
    {
        if (Enum.TryParse<ConstructionID>(text, ignoreCase: false, out var id)) ApplyConstructionPurchase(id).Forget(_log);
        else _log.Error("Invalid ConstructionID: " + text);
    }
}
