using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Benchmarks;

/// <summary>A late game's constructions: every one of them finished.</summary>
public sealed class FinishedConstructions : IConstructionsServiceProvider
{
    public bool IsConstructionFinished(ConstructionID id) => id != ConstructionID.None;
}
