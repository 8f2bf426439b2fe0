namespace Orefield.Game.Code.Services.AppleAuth;

/// <summary>Sign-in with an Apple account, where the platform has it.</summary>
public sealed class AppleAuthService : IAppleAuthService
{
    public void Initialize() { }
}
