using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// Links control i of each side to storage i of the exchanger and decides when the player may move resources: the
/// input controls only while it fills, the output controls only while it is collected, neither while it waits.
/// </summary>
public sealed class ExchangerStoragesLinker : Component, IExchangerStoragesLinker
{
    private Exchanger? _exchanger;

    public List<AbstractStorageControl> Inputs { get; set; } = new();

    public List<AbstractStorageControl> Outputs { get; set; } = new();

    public event Func<bool>? IsActive;

    /// <summary>Every vetoing object in reach of the container gets this linker, in order.</summary>
    public void Construct(Exchanger exchanger, List<IExchangerStoragesLinkerDepended> dependedObjects)
    {
        _exchanger = exchanger;
        foreach (var depended in dependedObjects) depended.InjectExchangerLinkerStorages(this);
    }

    public void UpdateActiveByExchangerState()
    {
        if (_exchanger is not null) ActivateStoragesByExchangerState(_exchanger.CurrentState);
    }

    // A disable only stops the following: the controls keep their links and their last activity.
    protected override void OnEnable()
    {
        if (_exchanger is not { } exchanger) return;
        Link(Inputs, exchanger.Inputs);
        Link(Outputs, exchanger.Outputs);
        ActivateStoragesByExchangerState(exchanger.CurrentState);
        Subscribe(h => exchanger.OnStateChoose += h, h => exchanger.OnStateChoose -= h, ActivateStoragesByExchangerState);
    }

    private static void Link(List<AbstractStorageControl> controls, List<ExchangerStorage> storages)
    {
        for (var i = 0; i < Math.Min(controls.Count, storages.Count); i++) controls[i].SetStorageLink(storages[i]);
    }

    private void ActivateStoragesByExchangerState(IExchangerState? state)
    {
        var allowed = IsActive?.Invoke() ?? true;
        foreach (var control in Inputs) control.GameObject.SetActive(allowed && state is FillState);
        foreach (var control in Outputs) control.GameObject.SetActive(allowed && state is CollectState);
    }
}
