using Orefield.Engine.Assets;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Authoring.Infrastructure;

/// <summary>
/// The templates of the start-up's own objects (the engine's events hub, the event system and the bootstrapper), the
/// cameras (the world's rig included), the debug console, the store listener and the analytics object, registered
/// under their asset keys.
/// </summary>
public static class InfrastructureTemplates
{
    /// <summary>
    /// How far a touch reaches into the world: past anything a custom camera frames (they stand a few units from what
    /// they look at), short of the fogged sea beyond the island.
    /// </summary>
    public const float WorldTouchReach = 30f;

    /// <summary>Registers every infrastructure template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.RegisterTemplate(InfrastructureAssetPath.EngineEventsCatcher, new Template(InfrastructureAssetPath.EngineEventsCatcher,
            static root => root.AddComponent<EngineEventsCatcher>()));
        // The runtime's UI event system belongs to the host's UI system; this object stands for it in the start-up order.
        catalogue.RegisterTemplate(InfrastructureAssetPath.EventSystem, new Template(InfrastructureAssetPath.EventSystem, static _ => { }));
        catalogue.RegisterTemplate(InfrastructureAssetPath.GameBootstrapper, GameBootstrapperTemplate.Load());
        catalogue.RegisterTemplate(AssetNames.MainCamera, new Template(AssetNames.MainCamera, root =>
        {
            var camera = root.AddComponent<Camera>();
            root.AddComponent<CameraBrain>();
            root.AddComponent<CameraInputRaycast>();
            root.AddComponent<RaycastObjectsInteraction>();
            var touches = root.AddComponent<ObjectsTouchInteractionSystem>();
            touches.Cam = camera;
            touches.MaxDistance = WorldTouchReach;
            root.AddComponent<GameObjectContext>().Installers.Add(root.AddComponent<MainCameraInstaller>());
        }));
        catalogue.RegisterTemplate(AssetNames.UICamera, new Template(AssetNames.UICamera, root =>
        {
            // The canvases draw in window pixels by themselves; an enabled second camera would take the world's view.
            var camera = root.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.Enabled = false;
        }));
        catalogue.RegisterTemplate(AssetNames.WorldCamera, WorldCameraTemplate.Create());
        catalogue.RegisterTemplate(AssetNames.DebugConsole, new Template(AssetNames.DebugConsole, root => root.AddComponent<DebugConsoleManager>()));
        catalogue.RegisterTemplate(AssetNames.IapListener, new Template(AssetNames.IapListener, root => root.AddComponent<IapListener>()));
        // The analytics settings object: the desktop's analytics need no settings, so it is the bare object.
        catalogue.RegisterTemplate(AssetNames.GameAnalytics, new Template(AssetNames.GameAnalytics, _ => { }));
    }
}
