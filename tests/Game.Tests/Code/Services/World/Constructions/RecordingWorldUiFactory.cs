/*
 * Stands in for the world UI factory where construction panels are needed: it instantiates them
 * through the caller's container and keeps the template names in order of creation.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

/// <summary>Makes construction UIs as the world UI factory does, inactive under a root of their own, and records the templates.</summary>
public sealed class RecordingWorldUiFactory(GameRuntime runtime) : IWorldUiFactory
{
    public Transform ConstructionsUiRoot { get; } =
        new GameObject("Constructions UI Root", runtime.Scenes.PersistentScene, new RectTransform()).Transform;

    public List<string> Created { get; } = new();

    public Task CreateUI() => Task.CompletedTask;

    public void ClearUI() { }

    /// <summary>
    /// Throws instead of returning null, so a test that strays into converter UI stops at the call.
    /// </summary>
    public ResourceConverterUI CreateConverterUi(DiContainer container, Template converterUiTemplate) =>
        throw new NotSupportedException("No converter here.");

    /// <summary>
    /// The name is noted before the instantiation, so a failed creation is listed too. The template
    /// must carry a ConstructionUIContainer, since the result is not checked for null.
    /// </summary>
    public ConstructionUIContainer CreateConstructionUI(DiContainer container, Template constructionUiTemplate)
    {
        Created.Add(constructionUiTemplate.Name);
        var instance = container.Instantiate(constructionUiTemplate, ConstructionsUiRoot);
        instance.SetActive(false);
        return instance.GetComponent<ConstructionUIContainer>()!;
    }
}
