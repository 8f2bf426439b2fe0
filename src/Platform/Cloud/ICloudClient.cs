namespace Orefield.Platform.Cloud;

/// <summary>
/// The cloud backend's client calls. Every answer, success or error, comes on the main loop at least one frame
/// after the call; a refused connection, a broken one and a time-out are <see cref="PlayFabErrorCode.ConnectionError"/>.
/// Links act for the player of the most recent successful login, as the backend's client libraries do.
/// </summary>
public interface ICloudClient
{
    /// <summary>Whether a cloud address is set; without one every call answers a connection error.</summary>
    bool IsConfigured { get; }

    /// <summary>Logs in with a custom id (the desktop's device id); <paramref name="createAccount"/> makes a player for a new one.</summary>
    void LoginWithCustomId(string customId, bool createAccount, Action<LoginResult> onSuccess, Action<PlayFabError> onError);

    /// <summary>Links a custom id to the logged-in player; <paramref name="forceLink"/> takes it from any player holding it.</summary>
    void LinkCustomId(string customId, bool forceLink, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>Logs in with a social access token; an account no player holds answers <see cref="PlayFabErrorCode.AccountNotFound"/>.</summary>
    void LoginWithFacebook(string accessToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError);

    /// <summary>Links a social access token's account to the logged-in player.</summary>
    void LinkFacebookAccount(string accessToken, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>Logs in with an Apple identity token; an account no player holds answers <see cref="PlayFabErrorCode.AccountNotFound"/>.</summary>
    void LoginWithApple(string identityToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError);

    /// <summary>Links an Apple identity token's account to the logged-in player.</summary>
    void LinkApple(string identityToken, Action onSuccess, Action<PlayFabError> onError);

    /// <summary>
    /// Signs in at the server's social stand-in under <paramref name="name"/> and answers the token it issued, for the
    /// social login and link calls; refused where the server does not serve the stand-in.
    /// </summary>
    void RequestStandInToken(string provider, string name, Action<StandInToken> onToken, Action<PlayFabError> onError);
}
