namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>Sign-in with an Apple account.</summary>
public interface IAppleAuthService
{
    /// <summary>Says whether this platform has the sign-in and, only where it has, prepares it.</summary>
    void Initialize();
}
