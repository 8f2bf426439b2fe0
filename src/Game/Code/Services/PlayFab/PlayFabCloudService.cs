/*
 * Runs cloud login and save sync as a state machine whose states are created once and looked up by
 * type. Initialize registers them and enters InitializeState; from then on the states, which hold
 * this service as their context, and the two login methods move it through Enter. A transition
 * exits the old state, makes the new one current, runs its entry and then announces it.
 */
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.ATT;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Services.PlayFab;

/// <summary>
/// The host of the cloud login and save sync: one object per state for the whole run, moved between by
/// <see cref="Enter{T}"/>. A state that moves on inside its own entry leaves the innermost state current, and its own
/// event and log line follow the inner one's.
/// </summary>
public sealed class PlayFabCloudService : IPlayFabCloudService
{
    private static readonly Color StateColor = new(1f, 0f, 1f, 1f);

    private readonly DiContainer _diContainer;
    private readonly IWindowsService _windowsService;
    private readonly IPreferencesService _preferencesService;
    private readonly ILog _log;
    private readonly Dictionary<Type, ICloudState> _cloudStates = new();
    private ICloudState? _currentState;

    public PlayFabCloudService(DiContainer diContainer, IWindowsService windowsService, IPreferencesService preferencesService, ILog log)
    {
        _diContainer = diContainer;
        _windowsService = windowsService;
        _preferencesService = preferencesService;
        _log = log;
    }

    public event Action<ICloudState>? OnStateEnter;

    public ICloudState? CurrentState => _currentState;

    public void Initialize()
    {
        // A repeated call keeps the registered objects and only restarts the flow from
        // InitializeState; registering a type twice would throw in the dictionary.
        if (_cloudStates.Count == 0)
        {
            RegisterState<InitializeState>();
            RegisterState<FacebookLoginState>();
            RegisterState<FacebookLinkState>();
            RegisterState<DeviceConnectingTryingState>();
            RegisterState<DeviceLinkState>();
            RegisterState<AppleLoginState>();
            RegisterState<AppleLinkState>();
            RegisterState<SimpleCloudDataSyncState>();
            RegisterState<NotLoggedInState>();
        }
        Enter<InitializeState>();
    }

    public void AppleLogin()
    {
        // Login starts only from NotLoggedInState, so a tap during another login or a sync does
        // nothing, as does one before Initialize, when there is no current state.
        if (_currentState?.GetType() == typeof(NotLoggedInState)) Enter<AppleLoginState>();
    }

    public void FacebookLogin()
    {
        // The tracking authorization is checked before the state: without it the request window
        // opens in any state, and the login has to be called again afterwards.
        if (!AttManager.IsAuthorized())
        {
            _windowsService.Open(WindowId.RequestAtt);
            return;
        }
        if (_currentState?.GetType() == typeof(NotLoggedInState)) Enter<FacebookLoginState>();
    }

    public void Enter<T>() where T : class, ISimpleCloudState
    {
        // The state is already current when its entry runs, so an entry that calls Enter again
        // exits this same state first. If A enters B that way, the calls run A.Enter, A.Exit,
        // B.Enter, announce B, announce A.
        var state = Change<T>();
        state.Enter();
        Announce(state);
    }

    public void Enter<T, TPayload>(TPayload payload) where T : class, IPayloadCloudState<TPayload>
    {
        var state = Change<T>();
        state.Enter(payload);
        Announce(state);
    }

    /// <summary>
    /// Sets the upload flag on the stored login record and saves it at once. Without a login type
    /// and an account id there is no account to upload to, and the record stays untouched.
    /// </summary>
    public void MarkForceUploadGameData()
    {
        var prefs = _preferencesService.PlayFabLoginPrefs;
        if (prefs.LoginType == LoginType.None || string.IsNullOrEmpty(prefs.PlayFabId)) return;
        prefs.ForceUpload = true;
        _preferencesService.SavePlayFabLoginPrefs();
    }

    /// <summary>
    /// T must have been registered by Initialize, otherwise the lookup throws. The returned object
    /// is the same on every visit, so whatever a state keeps in its fields carries over to its next
    /// entry.
    /// </summary>
    private T Change<T>() where T : class, ICloudState
    {
        _currentState?.Exit();
        var state = (T)_cloudStates[typeof(T)];
        _currentState = state;
        return state;
    }

    private void Announce(ICloudState state)
    {
        // Listeners get the state that was entered, which after a nested transition may differ
        // from CurrentState.
        OnStateEnter?.Invoke(state);
        DebugStylized.DebugWithColor(_log, "New Cloud State: " + state.GetType().Name, StateColor);
    }

    private void RegisterState<T>() where T : ICloudState, new()
    {
        // The context is set before injection, so it is already there when the container fills in
        // the state's dependencies.
        var state = new T();
        state.SetContext(this);
        _diContainer.Inject(state);
        _cloudStates.Add(typeof(T), state);
    }
}
