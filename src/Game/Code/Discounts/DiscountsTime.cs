using System.Text.Json.Serialization;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Core;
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

    /// <summary>Time until the current period ends; zero once it has.</summary>
    public TimeSpan TimeRemain(TimeProvider clock) => TimeSpan.FromTicks(SavedDeadline.Remain(NextStage, clock.GetUtcNow().UtcTicks));

    /// <summary>
    /// Ends the current period when its moment has come and starts the next one now; true when it did, and the
    /// record then wants saving. One period per call: after a long absence the next period starts at this call, not
    /// where the missed ones would have fallen. A period that ends further off than the longest one of its kind means
    /// the clock was moved back since it began: it then lasts that longest from now, which wants saving too.
    /// </summary>
    public bool RefreshToActual(DiscountsConfig config, TimeProvider clock, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(config);
        var now = clock.GetUtcNow().UtcTicks;
        if (now < NextStage)
        {
            var restamped = SavedDeadline.Restamped(NextStage, now, config.LongestPeriodInTicks(IsDiscountsActive));
            if (restamped == NextStage) return false;
            NextStage = restamped;
            return true;
        }
        NextStage = config.GetNexStageTimeInTicks(IsDiscountsActive, clock, random);
        IsDiscountsActive = !IsDiscountsActive;
        return true;
    }
}
