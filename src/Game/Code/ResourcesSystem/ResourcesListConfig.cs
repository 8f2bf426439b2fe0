using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>The resources of a world, in index order.</summary>
public sealed class ResourcesListConfig : ConfigRecord
{
    public IReadOnlyList<ResourceConfig> Resources { get; private set; } = [];
}
