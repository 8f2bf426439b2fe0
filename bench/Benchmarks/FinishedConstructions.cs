using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Benchmarks;

/// <summary>A late game's constructions: every one of them finished; the economy asks nothing else of them.</summary>
public sealed class FinishedConstructions : IConstructionsServiceProvider
{
    public event Action<bool>? OnActiveStatusChanged { add { } remove { } }

    public event Action<ConstructionID, int>? OnConstructionStepUpdated { add { } remove { } }

    public event Action<ConstructionID>? OnConstructionFinished { add { } remove { } }

    public Transform? ConstructionsRoot => null;

    public bool IsConstructionFinished(ConstructionID id) => id != ConstructionID.None;

    public bool TryGetConstructionCurrentPrice(ConstructionID id, out int currentStepIndex, out ConstructStepStaticData? stepData)
    {
        currentStepIndex = 0;
        stepData = null;
        return false;
    }

    public Task ApplyConstructionPurchase(ConstructionID id) => Task.CompletedTask;

    public int GetConstructionStepIndex(ConstructionID id) => 0;

    public ConstructionStaticData GetConstructionStaticData(ConstructionID id) => throw new KeyNotFoundException(id.ToString());

    public void OnConstructionEnter(ConstructionID id) { }
}
