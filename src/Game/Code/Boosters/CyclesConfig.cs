using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Boosters;

/// <summary>The cycles of a world: entry i describes cycle i + 1; cycle 0 is the start and has no entry.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class CyclesConfig : ConfigRecord
{
    public IReadOnlyList<Cycle> Cycles { get; private set; } = [];

    /// <summary>1 for cycle 0 (and for a world without cycles); a cycle beyond the list keeps the last multiplier.</summary>
    public float GetMultiplier(int currentCycle) =>
        currentCycle <= 0 || Cycles.Count == 0 ? 1f : Cycles[Math.Min(currentCycle - 1, Cycles.Count - 1)].Multiplier;

    /// <summary>
    /// Whether a cycle follows <paramref name="currentCycle"/>; <paramref name="nextCycle"/> is its entry, or the last
    /// entry when none follows (null only for a world without cycles).
    /// </summary>
    public bool GetNextCycleConfig(int currentCycle, out Cycle? nextCycle)
    {
        nextCycle = Cycles.Count == 0 ? null : Cycles[Math.Clamp(currentCycle, 0, Cycles.Count - 1)];
        return currentCycle >= 0 && currentCycle < Cycles.Count;
    }

    protected internal override void Validate()
    {
        if (Cycles.Count == 0) AddProblem("cycles: the list is empty; no cycle can be bought.");
    }
}
