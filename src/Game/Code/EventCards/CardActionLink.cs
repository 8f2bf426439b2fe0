using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>The action template that carries out one class of card action.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class CardActionLink : ConfigRecord
{
    /// <summary>The name of the action configuration class this template serves.</summary>
    public string ConfigType { get; private set; } = "";

    /// <summary>The asset key of the action's template.</summary>
    public string Template { get; private set; } = "";

    /// <summary>True when <paramref name="config"/> is exactly of the class this template serves.</summary>
    public bool IsEqualConfigType(IEventCardActionConfig? config) =>
        config is not null && string.Equals(config.GetType().Name, ConfigType, StringComparison.Ordinal);
}
