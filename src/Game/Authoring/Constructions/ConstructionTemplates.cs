using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The templates of the world's constructions, registered under the builder names the catalogue gives them: each
/// construction's look under way and once built, the constructions' world-UI panels and the smoke of a finished build.
/// </summary>
public static class ConstructionTemplates
{
    public const string OilPlatformBuilding = "OilPlatformBuilding";
    public const string OilPlatformBuilt = "OilPlatformBuilt";
    public const string ConstructionBuildingUI = "ConstructionBuildingUI";
    public const string OilPlatformUI = "OilPlatformUI";

    // In the construction's space: the close view's place and the point it is aimed at, short of the construction.
    private static readonly Vector3 CloseViewSpot = new(0f, 7f, -7f);
    private static readonly Vector3 CloseViewTarget = new(0f, 0f, -2.5f);

    /// <summary>The height of a construction's marker above its root.</summary>
    public const float EnterPointHeight = 1.6f;

    /// <summary>Registers every construction template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.RegisterTemplate(OilPlatformBuilding,
            View(OilPlatformBuilding, ConstructionID.OilPlatform, ConstructionType.Building, OilPlatformLook.BuildSite, SiteSteps));
        catalogue.RegisterTemplate(OilPlatformBuilt, OilPlatformTemplate.Create(OilPlatformBuilt));
        catalogue.RegisterTemplate(ConstructionBuildingUI, ConstructionPanelTemplate.Create(ConstructionBuildingUI, "Construction Site",
            "Under construction: each step brings it closer", ConstructionPanelTemplate.AddStepPurchase));
        catalogue.RegisterTemplate(OilPlatformUI, OilPlatformPanelTemplate.Create(OilPlatformUI));
        catalogue.RegisterTemplate(BuiltSmokeTemplate.BuilderName, BuiltSmokeTemplate.Create());
    }

    // The piles and the barge are there from the start; the scaffold goes up with the first step, the deck's planks with the second.
    private static void SiteSteps(GameObject root, ConstructionViewContainer container)
    {
        var steps = root.AddComponent<ConstructionStepByStepActivator>();
        steps.StepsObjects.AddRange([root.Find("Scaffold"), root.Find("Deck Planks")]);
        container.Components.Add(steps);
    }

    // The marker floats above the view, where the player looks for it whatever the look's height.
    private static Template View(string name, ConstructionID id, ConstructionType type, Action<GameObject> look,
        Action<GameObject, ConstructionViewContainer>? addParts = null) => new(name, root =>
    {
        var container = root.AddComponent<ConstructionViewContainer>();
        container.Id = id;
        look(root);
        addParts?.Invoke(root, container);
        var enter = new GameObject("Enter Point", root).AddComponent<ConstructionEnterComponent>();
        enter.Transform.LocalPosition = new Vector3(0f, EnterPointHeight, 0f);
        enter.ConstructionType = type;
        container.Components.Add(enter);
        CloseView(root, enter);
    });

    /// <summary>
    /// The view a visit looks through: from above the construction's near side, aimed short of it, so that it stands in
    /// the upper half of the screen over its panel. Being a custom camera it also puts the HUD's island controls and
    /// the mines card away while the player is there.
    /// </summary>
    private static void CloseView(GameObject root, ConstructionEnterComponent enter)
    {
        var view = new GameObject("Close View", root);
        view.Transform.LocalPosition = CloseViewSpot;
        var target = new GameObject("Close View Target", root);
        target.Transform.LocalPosition = CloseViewTarget;
        var camera = view.AddComponent<VirtualCamera>();
        camera.FieldOfView = 45f;
        camera.LookAt = target.Transform;
        var switcher = view.AddComponent<VirtualCameraSwitcher>();
        switcher.VirtualCamera = camera;
        enter.Entered.AddPersistentListener(switcher.SwitchToThisCamera);
        enter.Exited.AddPersistentListener(switcher.SwitchToMainCamera);
    }
}
