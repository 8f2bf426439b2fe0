/*
 * Turns the callbacks of a construction view into short text lines in one list, so a test can
 * compare a whole sequence of setup, step changes and visits at once.
 */
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

/// <summary>A part of a construction view that writes down what its container tells it, in order.</summary>
public sealed class RecordingViewPart : ConstructionViewComponent
{
    public List<string> Calls { get; } = new();

    public override void SetId(ConstructionID id) => Calls.Add($"id {id}");

    /// <summary>
    /// Notes that a service arrived, not which one.
    /// </summary>
    public override void SetConstructionsService(IConstructionsServiceProvider constructionsService) => Calls.Add("service");

    /// <summary>
    /// Keeps just the final step's index: a FinalStepIndex of 3 gives "steps 3".
    /// </summary>
    public override void SetStaticData(ConstructionStaticData staticData) => Calls.Add($"steps {staticData.FinalStepIndex}");

    public override void OnConstructionStepInitialized(int step) => Calls.Add($"initialized {step}");

    public override void OnConstructionFinished() => Calls.Add("finished");

    public override void OnConstructionStepChanged(int step) => Calls.Add($"changed {step}");

    public override void OnEnter() => Calls.Add("enter");

    public override void OnExit() => Calls.Add("exit");
}
