using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Services.PlayFab;

/// <summary>
/// The host of the cloud login and save sync: one object per state for the whole run, moved between by
/// <see cref="Enter{T}"/>. A state that moves on inside its own entry leaves the innermost state current, and its own
/// log line follows the inner one's.
/// </summary>
public sealed class PlayFabCloudService : IPlayFabCloudService
{
    private static readonly Color StateColor = new(1f, 0f, 1f, 1f);

    private readonly DiContainer _diContainer;
    private readonly IPreferencesService _preferencesService;
    private readonly ILog _log;
    private readonly Dictionary<Type, ICloudState> _cloudStates = new();
    private ICloudState? _currentState;

    public PlayFabCloudService(DiContainer diContainer, IPreferencesService preferencesService, ILog log)
    {
        _diContainer = diContainer;
        _preferencesService = preferencesService;
        _log = log;
    }

    /// <summary>The state the machine is in; none before <see cref="Initialize"/>.</summary>
    public ICloudState? CurrentState => _currentState;

    public void Initialize()
    {
        if (_cloudStates.Count == 0)
        {
            RegisterState<InitializeState>();
            RegisterState<NotLoggedInState>();
        }
        Enter<InitializeState>();
    }

    /// <summary>Exits the current state, then enters the one of type <typeparamref name="T"/>.</summary>
    public void Enter<T>() where T : class, ISimpleCloudState
    {
        _currentState?.Exit();
        var state = (T)_cloudStates[typeof(T)];
        _currentState = state;
        state.Enter();
        DebugStylized.DebugWithColor(_log, "New Cloud State: " + typeof(T).Name, StateColor);
    }

    public void MarkForceUploadGameData()
    {
        var prefs = _preferencesService.PlayFabLoginPrefs;
        if (prefs.LoginType == LoginType.None || string.IsNullOrEmpty(prefs.PlayFabId)) return;
        prefs.ForceUpload = true;
        _preferencesService.SavePlayFabLoginPrefs();
    }

    private void RegisterState<T>() where T : ICloudState, new()
    {
        var state = new T();
        state.SetContext(this);
        _diContainer.Inject(state);
        _cloudStates.Add(typeof(T), state);
    }
}
