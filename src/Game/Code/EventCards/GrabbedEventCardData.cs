using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.EventCards;

/// <summary>Whether a drawn event card still waits to be turned over.</summary>
public sealed class GrabbedEventCardData : DevicePref
{
    public const string Key = "EventCardData";

    [JsonPropertyName("isForceGrab")]
    public bool IsForceGrab { get; set; }

    public override string GetPrefKey() => Key;
}
