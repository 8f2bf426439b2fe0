using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// Where the player enters a construction: a marker on the world UI while the view is enabled, with the icon of the
/// view it sits in, so a hidden or replaced view shows none.
/// </summary>
public sealed class ConstructionEnterComponent : ConstructionViewComponent, IEnterPoint, IUiElementInWorld
{
    private ConstructionID _constructionID;
    private IEnterPointsRegistrar? _enterPointsRegistrar;
    private IConstructionsServiceProvider? _constructionsService;

    public ConstructionType ConstructionType { get; set; } = ConstructionType.Building;

    public SceneEvent Entered { get; } = new();

    public SceneEvent Exited { get; } = new();

    public string? Icon { get; private set; }

    public void Construct(IEnterPointsRegistrar enterPointsRegistrar) => _enterPointsRegistrar = enterPointsRegistrar;

    public Transform GetTransform() => Transform;

    public override void SetId(ConstructionID id) => _constructionID = id;

    public override void SetConstructionsService(IConstructionsServiceProvider constructionsService) =>
        _constructionsService = constructionsService;

    public override void SetStaticData(ConstructionStaticData staticData) =>
        Icon = ConstructionType == ConstructionType.Built ? staticData.BuiltIcon : staticData.BuildingIcon;

    // The marker's tap, not the view's visit: the visit is what the service makes of it.
    void IEnterPoint.OnEnter()
    {
        Entered.Invoke(Runtime.Log);
        _constructionsService?.OnConstructionEnter(_constructionID);
    }

    public override void OnExit() => Exited.Invoke(Runtime.Log);

    protected override void OnEnable() => _enterPointsRegistrar?.RegisterEnterPoint(this);

    protected override void OnDisable() => _enterPointsRegistrar?.UnregisterEnterPoint(this);
}
