using Orefield.Game.Code.Services.Analytics;

namespace Orefield.Benchmarks;

/// <summary>Analytics that send nothing.</summary>
public sealed class SilentAnalytics : IAnalyticsService
{
    public Task Initialize() => Task.CompletedTask;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) { }

    public void SendPurchaseEvent(Orefield.Game.Code.IAP.IapProduct product) { }
}
