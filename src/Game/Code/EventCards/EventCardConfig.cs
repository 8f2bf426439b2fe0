using System.Text.Json.Serialization;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.EventCards;

/// <summary>One card of the pack: its face and what it does when it opens.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class EventCardConfig : ConfigRecord
{
    /// <summary>The asset key of the card's picture.</summary>
    public string Icon { get; private set; } = "";

    public LocalizedString? LocalizedName { get; private set; }

    public LocalizedString? LocalizedText { get; private set; }

    /// <summary>The action's configuration; none when it could not be read.</summary>
    public IEventCardActionConfig? ActionConfig { get; private set; }
}
