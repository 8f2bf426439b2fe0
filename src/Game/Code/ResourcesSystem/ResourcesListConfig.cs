using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>The resources of a world, in index order.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ResourcesListConfig : ConfigRecord
{
    public IReadOnlyList<ResourceConfig> Resources { get; private set; } = [];
}
