using Orefield.Game.Code.IAP;

namespace Orefield.Game.Code.Services.Iap;

/// <summary>The in-app store.</summary>
public sealed class IapService : IIapService
{
    public Task Initialize() => Task.CompletedTask;

    public IapItemsConfig Config => new();
}
