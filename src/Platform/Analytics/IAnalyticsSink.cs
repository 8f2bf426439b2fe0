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
}
