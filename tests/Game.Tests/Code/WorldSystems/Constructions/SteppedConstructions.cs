using Orefield.Engine.Core;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.WorldSystems.Constructions;

/// <summary>
/// The constructions service as views and reactions see it: one oil platform of three steps at a step the test sets,
/// each <see cref="Buy"/> raising the step and, on the last, the finished event, as the service does.
/// </summary>
public sealed class SteppedConstructions : IConstructionsServiceProvider
{
    public const int StepCount = 3;

    private readonly ConstructionStaticData _platform = ConfigJson.Read<ConstructionStaticData>("""
        { "constructSteps": [ { "moneyCost": { "m": 1, "e": 2 } }, { "moneyCost": { "m": 2, "e": 2 } }, { "moneyCost": { "m": 3, "e": 2 } } ] }
        """);

    public event Action<bool>? OnActiveStatusChanged
    {
        add { }
        remove { }
    }

    public event Action<ConstructionID, int>? OnConstructionStepUpdated;

    public event Action<ConstructionID>? OnConstructionFinished;

    public int Step { get; set; }

    public Transform? ConstructionsRoot => null;

    public void Buy()
    {
        Step++;
        OnConstructionStepUpdated?.Invoke(ConstructionID.OilPlatform, Step);
        if (Step == StepCount) OnConstructionFinished?.Invoke(ConstructionID.OilPlatform);
    }

    public bool TryGetConstructionCurrentPrice(ConstructionID id, out int currentStepIndex, out ConstructStepStaticData? stepData) =>
        throw new NotSupportedException();

    public Task ApplyConstructionPurchase(ConstructionID id) => throw new NotSupportedException();

    public bool IsConstructionFinished(ConstructionID id) => id == ConstructionID.OilPlatform && Step >= StepCount;

    public int GetConstructionStepIndex(ConstructionID id) => id == ConstructionID.OilPlatform ? Step : 0;

    public ConstructionStaticData GetConstructionStaticData(ConstructionID id) =>
        id == ConstructionID.OilPlatform ? _platform : throw new KeyNotFoundException(id.ToString());

    public void OnConstructionEnter(ConstructionID id) => throw new NotSupportedException();
}
