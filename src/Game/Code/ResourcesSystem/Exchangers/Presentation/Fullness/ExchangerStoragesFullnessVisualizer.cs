using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Fullness;

/// <summary>
/// Moves the cargo of an exchanger's storages with their counts. It does nothing by itself: the vehicle carrying the
/// cargo activates it, shows the side it carries and deactivates it.
/// </summary>
public sealed class ExchangerStoragesFullnessVisualizer : Component, IExchangerStoragesFullnessVisualizer, IStorageAnimationSettings
{
    private Exchanger? _exchanger;

    public float AnimTime { get; set; }

    public AnimationCurve AnimCurve { get; set; } = new();

    public List<StorageFullnessVisualizer> Visualizers { get; set; } = new();

    /// <summary>Every driving object in reach of the container gets this component, in order.</summary>
    public void Construct(Exchanger exchanger, List<IExchangerStoragesFullnessVisualizerDepended> dependedObjects)
    {
        _exchanger = exchanger;
        foreach (var depended in dependedObjects) depended.InjectExchangerStoragesFullnessVisualizer(this);
    }

    public void Activate()
    {
        var exchanger = _exchanger ?? throw new InvalidOperationException($"{this} is activated before it was constructed.");
        foreach (var visualizer in Visualizers) visualizer.StartVisualizing(exchanger, this);
    }

    public void Deactivate()
    {
        foreach (var visualizer in Visualizers) visualizer.StopVisualizing();
    }

    public void SetVisualObjectActive(bool inputsActive, bool outputsActive)
    {
        foreach (var visualizer in Visualizers)
            visualizer.SetTargetActive(visualizer.StorageType == StorageType.Output ? outputsActive : inputsActive);
    }
}
