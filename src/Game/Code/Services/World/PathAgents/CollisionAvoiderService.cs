using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Services.World.PathAgents;

/// <summary>Keeps the world's path agents apart.</summary>
public sealed class CollisionAvoiderService : IWorldService
{
    public void Activate() { }

    public void Deactivate() { }
}
