namespace Orefield.Game.Code.EventCards;

/// <summary>What the debug console asks of the event cards.</summary>
public interface IEventCardsService
{
    /// <summary>Stores the force-grab flag in the event-card preferences and saves them.</summary>
    void SetForceGrabbing(bool isForceGrab);

    /// <summary>Draws a card and opens the event-card window at once.</summary>
    void GrabCard();
}
