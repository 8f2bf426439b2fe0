using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.World.DailyEvents;

/// <summary>The daily events and their reset.</summary>
public sealed class DailyEventsService : IWorldService
{
    public void Activate() { }

    public void Deactivate() { }
}
