/*
 * Registers the services of one world scene. InstallBindings goes through the areas in turn, and
 * each helper only records bindings, so the order of the calls does not limit which service may
 * depend on which. Each service is made on first request and then shared within this container.
 * Those bound by BindInterfacesTo are found through their interfaces, the rest by the type named
 * in Bind, so changing the form of a binding changes how the service can be found.
 */
using Orefield.Engine.Injection;
using Orefield.Game.Code.EventCards;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Equipment;
using Orefield.Game.Code.Services.Extraction;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.GameRate;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Services.Pins;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Code.Services.World.Cameras;
using Orefield.Game.Code.Services.World.Constructions;
using Orefield.Game.Code.Services.World.DailyEvents;
using Orefield.Game.Code.Services.World.Notifications;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.Services.World.PathAgents;
using Orefield.Game.Code.Services.World.Trees;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Infrastructure.Installers;

/// <summary>
/// The world scene's composition, built anew with each world load and gone with the scene. Nothing is made when the
/// container is built: the world-services table's fill makes every world service, and the rest waits to be asked for.
/// </summary>
public sealed class WorldInstaller : Installer
{
    public override void InstallBindings()
    {
        BindWorldCameraService();
        BindWorldTreesQuadTreesService();
        BindMinesServices();
        BindCyclesService();
        BindEquipmentService();
        BindResourcesService();
        BindResourceConvertersServices();
        BindClicking();
        BindFuelService();
        BindConstructionFactory();
        BindConstructionsServices();
        BindPathAgents();
        BindPinsUIService();
        BindEnterPointsService();
        BindEventCards();
        BindDailyEvents();
        BindGameRateService();
        BindTutorialFactory();
        BindNotificationsService();
        BindParticlesService();
    }

    private void BindWorldCameraService()
    {
        // Only the interfaces are bound, so a constructor that names WorldCameraService by its
        // class finds no binding in this container.
        Container.BindInterfacesTo<WorldCameraService>().AsSingle();
        Container.BindInterfacesTo<WorldCameraFocusService>().AsSingle();
    }

    private void BindWorldTreesQuadTreesService() => Container.BindInterfacesTo<TreesQuadTreeService>().AsSingle();

    private void BindMinesServices()
    {
        // These three are asked for by class. Switching one to BindInterfacesTo would leave a
        // constructor that names the class without its binding.
        Container.Bind<MinesService>().AsSingle();
        Container.Bind<MinesPurchaseService>().AsSingle();
        Container.Bind<MineStageSelectorsService>().AsSingle();
    }

    private void BindCyclesService() => Container.BindInterfacesTo<CyclesService>().AsSingle();

    private void BindEquipmentService() => Container.Bind<EquipmentService>().AsSingle();

    private void BindResourcesService()
    {
        // Each world load gets new instances, so whatever these services hold only in memory
        // starts afresh with the next world.
        Container.Bind<ResourcesService>().AsSingle();
        Container.Bind<ResourceExtractingService>().AsSingle();
        Container.Bind<PurchaseByResourcesService>().AsSingle();
    }

    private void BindResourceConvertersServices()
    {
        Container.Bind<ResourceConvertersService>().AsSingle();
        Container.Bind<StorageProcessorConverterService>().AsSingle();
        Container.Bind<ExchangersService>().AsSingle();
    }

    private void BindClicking()
    {
        Container.Bind<ClickingService>().AsSingle();
        // This instance also answers for the narrow contract below, whose method resolves this
        // class instead of naming it as a target. Binding the contract to the class separately
        // could give it an instance of its own, with state the rest of the world does not share.
        Container.Bind<RenewableClickingService>().AsSingle();
        // The storage controls take the gauge by its narrow contract, which is no world service and stays out of the table.
        Container.Bind<IRenewableClickingService>().FromMethod(container => container.Resolve<RenewableClickingService>()).AsSingle();
        Container.Bind<ClickPointsService>().AsSingle();
    }

    private void BindFuelService() => Container.Bind<FuelService>().AsSingle();

    private void BindConstructionFactory() => Container.BindInterfacesTo<ConstructionFactory>().AsSingle();

    private void BindConstructionsServices()
    {
        // The UI service is listed before ConstructionsService, but that order has no effect, as
        // neither is made until it is asked for.
        Container.BindInterfacesTo<ConstructionsUIService>().AsSingle();
        Container.BindInterfacesTo<ConstructionsService>().AsSingle();
    }

    /// <summary>
    /// What is bound for the path agents is the collision avoider, and by class: code that needs it
    /// must ask for CollisionAvoiderService.
    /// </summary>
    private void BindPathAgents() => Container.Bind<CollisionAvoiderService>().AsSingle();

    private void BindPinsUIService() => Container.Bind<PinsUiService>().AsSingle();

    private void BindEnterPointsService() => Container.BindInterfacesTo<EnterPointsService>().AsSingle();

    private void BindEventCards() => Container.Bind<EventCardsService>().AsSingle();

    private void BindDailyEvents() => Container.Bind<DailyEventsService>().AsSingle();

    private void BindGameRateService() => Container.BindInterfacesTo<GameRateService>().AsSingle();

    private void BindTutorialFactory() => Container.BindInterfacesTo<TutorialFactory>().AsSingle();

    private void BindNotificationsService() => Container.Bind<NotificationsService>().AsSingle();

    /// <summary>
    /// Left without NonLazy like the rest: an eager binding would be made along with the container,
    /// ahead of the fill of the world-services table that is meant to make the world services.
    /// </summary>
    private void BindParticlesService() => Container.BindInterfacesTo<WorldParticlesService>().AsSingle();
}
