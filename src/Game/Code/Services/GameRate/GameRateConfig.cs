using System.Text.Json;
using System.Text.Json.Serialization;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.GameRate;

/// <summary>The rating prompt: its helper content (kept as authored until the prompt reads it), texts and store id.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class GameRateConfig : ConfigRecord
{
    public JsonElement HelperContent { get; private set; }

    public IReadOnlyList<LocalizedString> Texts { get; private set; } = [];

    public string StoreId { get; private set; } = "";
}
