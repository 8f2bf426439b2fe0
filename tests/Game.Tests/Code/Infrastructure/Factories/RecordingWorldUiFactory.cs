using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

/// <summary>
/// The world UI factory as the world's services use it. Over a runtime it makes converter and construction UIs as the
/// real one does, inactive under a root of their kind in the persistent scene, and records the templates; with scripted
/// steps instead, making and clearing the world UI are steps of the journal, and it makes no room UIs.
/// </summary>
public sealed class RecordingWorldUiFactory : IWorldUiFactory
{
    private readonly GameRuntime? _runtime;
    private readonly ScriptedSteps? _steps;
    private Transform? _convertersUiRoot;
    private Transform? _constructionsUiRoot;

    public RecordingWorldUiFactory(GameRuntime runtime) => _runtime = runtime;

    public RecordingWorldUiFactory(ScriptedSteps steps) => _steps = steps;

    /// <summary>The templates of the room UIs made, in order.</summary>
    public List<string> Created { get; } = new();

    public Transform ConvertersUiRoot => _convertersUiRoot ??= Root("Converters UI Root");

    public Transform ConstructionsUiRoot => _constructionsUiRoot ??= Root("Constructions UI Root");

    public Task CreateUI() => _steps?.Awaited("IWorldUiFactory.CreateUI") ?? Task.CompletedTask;

    public void ClearUI() => _steps?.Call("IWorldUiFactory.ClearUI");

    public ResourceConverterUI CreateConverterUi(DiContainer container, Template converterUiTemplate) =>
        Create(container, converterUiTemplate, ConvertersUiRoot).GetComponent<ResourceConverterUI>()!;

    public ConstructionUIContainer CreateConstructionUI(DiContainer container, Template constructionUiTemplate) =>
        Create(container, constructionUiTemplate, ConstructionsUiRoot).GetComponent<ConstructionUIContainer>()!;

    private GameObject Create(DiContainer container, Template template, Transform root)
    {
        Created.Add(template.Name);
        var instance = container.Instantiate(template, root);
        instance.SetActive(false);
        return instance;
    }

    private Transform Root(string name)
    {
        var runtime = _runtime ?? throw new NotSupportedException("The scripted world UI makes no room UIs.");
        return new GameObject(name, runtime.Scenes.PersistentScene, new RectTransform()).Transform;
    }
}
