using Orefield.Engine.Core;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>Shows the objects of a view's list by the construction's step, whenever the step is read or bought.</summary>
public abstract class StepObjectsActivator : ConstructionViewComponent
{
    /// <summary>The objects by step index; an empty entry, or a destroyed object, is passed over.</summary>
    public List<GameObject?> StepsObjects { get; set; } = new();

    public override void OnConstructionStepInitialized(int step) => Show(step);

    public override void OnConstructionStepChanged(int step) => Show(step);

    /// <summary>Whether the object at <paramref name="index"/> stands at <paramref name="step"/>.</summary>
    protected abstract bool IsShown(int index, int step);

    private void Show(int step)
    {
        for (var i = 0; i < StepsObjects.Count; i++)
            if (StepsObjects[i] is { IsDestroyed: false } stepObject) stepObject.SetActive(IsShown(i, step));
    }
}
