using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.Discounts;

/// <summary>The schedule of timed sales: whether a sale is on and when the current period ends.</summary>
public sealed class DiscountsTime : DevicePref
{
    public const string Key = "DiscountsTime";

    [JsonPropertyName("isDiscountsActive")]
    public bool IsDiscountsActive { get; set; } = true;

    /// <summary>UTC ticks at which the current period ends.</summary>
    [JsonPropertyName("nextStage")]
    public long NextStage { get; set; }

    public override string GetPrefKey() => Key;
}
