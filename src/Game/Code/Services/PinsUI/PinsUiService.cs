using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.PinsUI;

/// <summary>The pins over the world UI.</summary>
public sealed class PinsUiService : IWorldService
{
    public Task Initialize() => Task.CompletedTask;

    public void Deinitialize() { }
}
