namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Shows the work of every bought step: the object of step i stands once more than i steps are bought.</summary>
public sealed class ConstructionStepByStepActivator : StepObjectsActivator
{
    protected override bool IsShown(int index, int step) => index < step;
}
