namespace Orefield.Platform.Cloud;

/// <summary>The social sign-in's SDK, as the game calls it. Callbacks come on the main loop, a frame or more after the call.</summary>
public interface IFacebookSdk
{
    /// <summary>True once <see cref="Init"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>True while a valid login exists.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The token of the current login, or none.</summary>
    StandInToken? CurrentAccessToken { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs once the start ends, successfully or not.</summary>
    void Init(Action onInitComplete);

    /// <summary>The launch notice for app events.</summary>
    void ActivateApp();

    /// <summary>Renews the current token; the answer carries it, or none.</summary>
    void RefreshCurrentAccessToken(Action<StandInToken?> onRefreshed);

    /// <summary>
    /// Asks the player to sign in, for <paramref name="permissions"/>; afterwards <see cref="IsLoggedIn"/> and
    /// <see cref="CurrentAccessToken"/> tell the outcome, and the answer's text says why a sign-in did not happen.
    /// </summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginOutcome> onLoggedIn);
}
