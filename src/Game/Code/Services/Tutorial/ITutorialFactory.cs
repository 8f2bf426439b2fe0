using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.Tutorial;

/// <summary>Makes and removes the world's tutorial.</summary>
public interface ITutorialFactory : IWorldService
{
    Task Create();

    void Remove();
}
