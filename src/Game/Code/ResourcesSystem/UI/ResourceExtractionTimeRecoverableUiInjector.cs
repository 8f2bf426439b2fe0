using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.TimeRecoverableValue.UI;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Shows the extraction switches in its counter row as soon as it is injected.</summary>
public sealed class ResourceExtractionTimeRecoverableUiInjector : Component
{
    public TimeRecoverableValueUI? TimeRecoverableValueUI { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider)
    {
        if (WorldResources.Find(worldServicesProvider, this) is { } resources)
            TimeRecoverableValueUI?.Setup(resources.TimeRecoverableExtractionSwitches);
    }
}
