using Orefield.Engine.Core;
using Orefield.Engine.Injection;

namespace Orefield.Game.Code.Infrastructure;

/// <summary>
/// Sits once in the world scene: when the scene's container injects it, the world-services table is refilled from
/// that container, before the scene load completes.
/// </summary>
public sealed class WorldServicesContainerInjector : Component
{
    public void Construct(WorldServicesContainer worldServicesContainer, DiContainer diContainer) =>
        worldServicesContainer.Fill(diContainer);
}
