using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The built oil platform: while it is shown its drill and its helicopter follow their exchangers and the cargo on
/// deck follows their storages; entering it hands the storages to the tap controls.
/// </summary>
public sealed class OilPlatform : ConstructionViewComponent
{
    public StoragesLinker? DrillStorageLinker { get; set; }

    public DrillExchangerVisual? DrillExchangerVisual { get; set; }

    public StoragesLinker? HelicopterStorageLinker { get; set; }

    public HelicopterExchangerVisual? HelicopterExchangerVisual { get; set; }

    public override void OnEnter()
    {
        DrillStorageLinker?.LinkStorages();
        HelicopterStorageLinker?.LinkStorages();
    }

    protected override void OnEnable()
    {
        DrillExchangerVisual?.Activate();
        HelicopterExchangerVisual?.Activate();
        DrillStorageLinker?.LinkSubscribers();
        HelicopterStorageLinker?.LinkSubscribers();
    }

    protected override void OnDisable()
    {
        DrillExchangerVisual?.Deactivate();
        HelicopterExchangerVisual?.Deactivate();
        DrillStorageLinker?.ClearSubscribersLinks();
        HelicopterStorageLinker?.ClearSubscribersLinks();
    }
}
