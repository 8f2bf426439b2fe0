using Orefield.Engine.Assets;
using Orefield.Engine.Core;

namespace Orefield.Game.Authoring.Tutorial;

/// <summary>The worlds' tutorial templates, registered under the names the world configurations give them.</summary>
public static class TutorialTemplates
{
    /// <summary>The tutorial of the world "World_01".</summary>
    public const string World01 = "Tutorial_World_01";

    /// <summary>Registers every tutorial template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue) =>
        catalogue.RegisterTemplate(World01, World01Tutorial.Create());
}
