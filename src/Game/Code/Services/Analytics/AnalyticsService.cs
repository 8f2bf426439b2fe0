namespace Orefield.Game.Code.Services.Analytics;

/// <summary>Sends the game's analytics events.</summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public Task Initialize() => Task.CompletedTask;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) { }
}
