namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// Shows only the object of the current step: one object per step, and with one more object than steps the last one
/// stands for the finished construction; past the list none stands.
/// </summary>
public sealed class ConstructionStepActivator : StepObjectsActivator
{
    protected override bool IsShown(int index, int step) => index == step;
}
