using Orefield.Engine.Assets;
using Orefield.Engine.Core;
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

    /// <summary>Registers every construction template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.RegisterTemplate(OilPlatformBuilding, View(OilPlatformBuilding, ConstructionID.OilPlatform, OilPlatformLook.BuildSite));
        catalogue.RegisterTemplate(OilPlatformBuilt, View(OilPlatformBuilt, ConstructionID.OilPlatform, OilPlatformLook.BuildPlatform));
        catalogue.RegisterTemplate(ConstructionBuildingUI,
            ConstructionPanelTemplate.Create(ConstructionBuildingUI, "Construction Site", "Under construction: each step brings it closer"));
        catalogue.RegisterTemplate(OilPlatformUI,
            ConstructionPanelTemplate.Create(OilPlatformUI, "Oil Platform", "Drilling for oil day and night"));
        catalogue.RegisterTemplate(BuiltSmokeTemplate.BuilderName, BuiltSmokeTemplate.Create());
    }

    private static Template View(string name, ConstructionID id, Action<GameObject> look) => new(name, root =>
    {
        root.AddComponent<ConstructionViewContainer>().Id = id;
        look(root);
    });
}
