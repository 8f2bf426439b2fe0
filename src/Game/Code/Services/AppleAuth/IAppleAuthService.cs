namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>Sign-in with an Apple account.</summary>
public interface IAppleAuthService
{
    void Initialize();
}
