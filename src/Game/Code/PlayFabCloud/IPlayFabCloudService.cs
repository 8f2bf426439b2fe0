using Orefield.Game.Code.PlayFabCloud.States;

namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>The cloud save's login machine: its state, its changes, and the social sign-ins the player starts.</summary>
public interface IPlayFabCloudService
{
    /// <summary>Registers the states once and (again) enters the first; the logins run on and report later.</summary>
    void Initialize();

    /// <summary>Raised with the state after each change; a state that moves on inside its entry is reported after the inner one.</summary>
    event Action<ICloudState>? OnStateEnter;

    /// <summary>The innermost state the machine is in; none before <see cref="Initialize"/>.</summary>
    ICloudState? CurrentState { get; }

    /// <summary>Starts the Apple sign-in; only while signed out.</summary>
    void AppleLogin();

    /// <summary>Starts the social sign-in; only while signed out, and only with tracking consent (else the consent window opens).</summary>
    void FacebookLogin();

    /// <summary>Exits the current state and enters <typeparamref name="T"/>.</summary>
    void Enter<T>() where T : class, ISimpleCloudState;

    /// <summary>Exits the current state and enters <typeparamref name="T"/> with <paramref name="payload"/>.</summary>
    void Enter<T, TPayload>(TPayload payload) where T : class, IPayloadCloudState<TPayload>;

    /// <summary>
    /// Has the next sync upload the local save whatever the cloud holds, so an edit made by hand is not overwritten;
    /// nothing when no cloud login is stored.
    /// </summary>
    void MarkForceUploadGameData();
}
