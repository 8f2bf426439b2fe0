using System.Text.Json.Serialization;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Meta;

/// <summary>The price split that applies to a mine's stages from <see cref="StageIndex"/> on.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ResourcesPriceStage : ConfigRecord
{
    public int StageIndex { get; private set; }

    public ResourcesPurchaseConfig ResourcePrice { get; private set; } = new();
}
