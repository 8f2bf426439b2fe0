namespace Orefield.Platform.Analytics;

/// <summary>Where the game's analytics events end up. Nothing sent here may identify the device or hold a secret.</summary>
public interface IAnalyticsSink
{
    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the sink; events sent before it are refused.</summary>
    void Initialize();

    /// <summary>
    /// Records the design event <paramref name="eventId"/> with <paramref name="fields"/> as its custom fields when
    /// given. Throws when the sink is not initialised, when a field cannot be written as JSON or when the record cannot
    /// be stored: callers that must never fail catch it.
    /// </summary>
    void SendDesignEvent(string eventId, IReadOnlyDictionary<string, object>? fields);

    /// <summary>
    /// Records a purchase as a business event: <paramref name="amount"/> in hundredths of <paramref name="currency"/>
    /// (an ISO 4217 code), the kind and id of the item bought and the cart it was bought from. Throws as
    /// <see cref="SendDesignEvent"/> does.
    /// </summary>
    void SendBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);
}
