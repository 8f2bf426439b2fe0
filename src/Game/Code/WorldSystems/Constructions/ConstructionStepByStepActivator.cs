using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Shows the work of every bought step: the object of step i stands once more than i steps are bought.</summary>
public sealed class ConstructionStepByStepActivator : ConstructionViewComponent
{
    public List<GameObject?> StepsObjects { get; set; } = new();

    public override void OnConstructionStepInitialized(int step) => Show(step);

    public override void OnConstructionStepChanged(int step) => Show(step);

    private void Show(int step)
    {
        for (var i = 0; i < StepsObjects.Count; i++) StepsObjects[i]?.SetActive(i < step);
    }
}
