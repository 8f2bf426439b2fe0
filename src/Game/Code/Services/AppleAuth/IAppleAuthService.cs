namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>Sign-in with an Apple account.</summary>
public interface IAppleAuthService
{
    /// <summary>Says whether this platform has the sign-in and, only where it has, prepares it.</summary>
    void Initialize();

    /// <summary>Whether this platform has Sign in with Apple; the Apple button hides where it has not.</summary>
    bool IsSupported { get; }

    /// <summary>Signs in; <paramref name="onLoggedIn"/> gets the identity token's text, <paramref name="onError"/> runs on a failure.</summary>
    void Login(Action<string> onLoggedIn, Action onError);
}
