using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>The world's resources service as the resource widgets take it when they are injected.</summary>
public static class WorldResources
{
    /// <summary>
    /// The current world's <see cref="ResourcesService"/>, or null with a warning: a widget made while no world is
    /// entered shows nothing and does nothing rather than failing its window's creation.
    /// </summary>
    public static ResourcesService? Find(IWorldServicesProvider worldServicesProvider, Component widget)
    {
        var service = worldServicesProvider.GetService<ResourcesService>();
        if (service is null) widget.Runtime.Log.Warning($"{widget} found no {nameof(ResourcesService)}: no world is entered, so it shows nothing.");
        return service;
    }
}
