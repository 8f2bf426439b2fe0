using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>The world's resources service as the resource widgets take it when they are injected.</summary>
public static class WorldResources
{
    /// <summary>
    /// The current world's <see cref="ResourcesService"/>. A widget made outside a world is a wiring fault, said at once
    /// with the widget's name rather than as a null reference later.
    /// </summary>
    public static ResourcesService Require(IWorldServicesProvider worldServicesProvider, string widget) =>
        worldServicesProvider.GetService<ResourcesService>()
        ?? throw new InvalidOperationException($"{widget} needs the world's {nameof(ResourcesService)}, and no world is entered.");
}
