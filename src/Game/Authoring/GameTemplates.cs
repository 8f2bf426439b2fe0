using Orefield.Engine.Assets;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Authoring.Icons;
using Orefield.Game.Authoring.Infrastructure;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Authoring.UI;

namespace Orefield.Game.Authoring;

/// <summary>
/// Every template and picture the game's catalogue builds from code, registered with one call by whoever composes the
/// game.
/// </summary>
public static class GameTemplates
{
    public static void Register(AssetCatalogue catalogue)
    {
        InfrastructureTemplates.Register(catalogue);
        UiTemplates.Register(catalogue);
        TutorialTemplates.Register(catalogue);
        ConstructionTemplates.Register(catalogue);
        IconPictures.Register(catalogue);
    }
}
