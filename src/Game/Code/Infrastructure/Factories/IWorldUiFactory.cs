using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>The UI objects of the world under the UI root, made on entering the world and removed on leaving it.</summary>
public interface IWorldUiFactory
{
    /// <summary>Creates the world UI objects that do not exist, one after another, and hands the world HUD on.</summary>
    Task CreateUI();

    /// <summary>Removes every world UI object, so that the next <see cref="CreateUI"/> makes them anew.</summary>
    void ClearUI();

    /// <summary>A converter room's UI under the converters' UI root, injected from the world's container and inactive.</summary>
    ResourceConverterUI CreateConverterUi(DiContainer container, Template converterUiTemplate);

    /// <summary>A construction's UI under the constructions' UI root, injected from the world's container and inactive.</summary>
    ConstructionUIContainer CreateConstructionUI(DiContainer container, Template constructionUiTemplate);
}
