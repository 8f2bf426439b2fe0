using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// The component on the root of every construction template, building or built. Whenever it is enabled it tells its
/// parts, in list order, which construction they show and the saved step, so a view shown again re-reads the save;
/// while enabled it passes on the steps bought and the construction's completion.
/// </summary>
public sealed class ConstructionViewContainer : Component
{
    private IConstructionsServiceProvider? _constructionsService;

    /// <summary>The construction this view shows.</summary>
    public ConstructionID Id { get; set; }

    public List<ConstructionViewComponent> Components { get; set; } = new();

    public void Construct(IWorldServicesProvider worldServices) =>
        _constructionsService = worldServices.GetService<IConstructionsServiceProvider>();

    public void Enter()
    {
        foreach (var component in Components) component.OnEnter();
    }

    public void Exit()
    {
        foreach (var component in Components) component.OnExit();
    }

    public void InitializeConstructionStep(int step)
    {
        foreach (var component in Components) component.OnConstructionStepInitialized(step);
    }

    public void SetConstructionStep(int step)
    {
        foreach (var component in Components) component.OnConstructionStepChanged(step);
    }

    protected override void OnEnable()
    {
        if (_constructionsService is not { } service) return;
        Subscribe(h => service.OnConstructionFinished += h, h => service.OnConstructionFinished -= h, OnConstructionFinished);
        Subscribe(h => service.OnConstructionStepUpdated += h, h => service.OnConstructionStepUpdated -= h, OnConstructionStepUpdated);
        foreach (var component in Components) component.SetId(Id);
        foreach (var component in Components) component.SetConstructionsService(service);
        var staticData = service.GetConstructionStaticData(Id);
        foreach (var component in Components) component.SetStaticData(staticData);
        InitializeConstructionStep(service.GetConstructionStepIndex(Id));
    }

    private void OnConstructionFinished(ConstructionID id)
    {
        if (id != Id) return;
        foreach (var component in Components) component.OnConstructionFinished();
    }

    private void OnConstructionStepUpdated(ConstructionID id, int step)
    {
        if (id == Id) SetConstructionStep(step);
    }
}
