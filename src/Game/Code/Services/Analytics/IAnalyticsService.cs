using Orefield.Game.Code.IAP;

namespace Orefield.Game.Code.Services.Analytics;

/// <summary>Where the game's analytics events go. Sending never fails towards the caller.</summary>
public interface IAnalyticsService
{
    /// <summary>Asks for tracking consent and starts the analytics once; later calls complete at once.</summary>
    Task Initialize();

    /// <summary>Sends the event <paramref name="eventName"/>, with <paramref name="parameters"/> when given.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>Reports a completed store purchase of <paramref name="product"/> as a business event.</summary>
    void SendPurchaseEvent(IapProduct product);
}
