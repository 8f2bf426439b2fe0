using Orefield.Engine.Events;
using Orefield.Game.Code.Core.Compare;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// Raises <see cref="Action"/> each time the construction's step, read or bought, compares to <see cref="StepIndex"/>
/// as <see cref="Compare"/> says; it keeps no memory of earlier calls, so what it drives must bear being told again.
/// </summary>
public sealed class ConstructionStepReaction : ConstructionViewComponent
{
    public CompareType Compare { get; set; }

    public int StepIndex { get; set; }

    public SceneEvent Action { get; } = new();

    public override void OnConstructionStepInitialized(int step) => React(step);

    public override void OnConstructionStepChanged(int step) => React(step);

    private void React(int step)
    {
        if (IntComparer.Compare(step, StepIndex, Compare)) Action.Invoke(Runtime.Log);
    }
}
