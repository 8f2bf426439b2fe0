using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.EventCards;

/// <summary>The world's event cards.</summary>
public sealed class EventCardsService : IEventCardsService, IWorldService
{
    public void Activate() { }

    public void Deactivate() { }

    public void SetForceGrabbing(bool isForceGrab) { }

    public void GrabCard() { }
}
