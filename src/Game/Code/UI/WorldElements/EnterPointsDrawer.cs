using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>
/// Draws a marker over every registered enter point. The drawer lives in the world UI, made before the world's
/// services are entered in the table, so the registry is looked up there at every frame.
/// </summary>
public sealed class EnterPointsDrawer : WorldElementsInUiDrawer<EnterPointUI, IEnterPoint>
{
    private IWorldServicesProvider? _worldServicesProvider;

    /// <summary>The template of one marker; its root carries the <see cref="EnterPointUI"/>.</summary>
    public Template? EnterPointUiTemplate { get; set; }

    public void Construct(IWorldServicesProvider worldServicesProvider) => _worldServicesProvider = worldServicesProvider;

    protected override IReadOnlyList<IEnterPoint> UiElementsInWorld =>
        _worldServicesProvider?.GetService<IEnterPointsProvider>()?.EnterPoints ?? [];

    protected override EnterPointUI InstantiateUiElement()
    {
        var template = EnterPointUiTemplate ?? throw new InvalidOperationException($"{nameof(EnterPointsDrawer)} on '{Name}' has no marker template.");
        // Built without injection: the marker takes nothing from the container, and the container would take the
        // marker's Construct, which binds it to its point, for an injection method it cannot fill.
        return RootComponent.Require<EnterPointUI>(template.Instantiate(Runtime, Transform), template.Name);
    }

    protected override void InsertUiElementData(EnterPointUI uiElement, IEnterPoint uiElementInWorld) => uiElement.Construct(uiElementInWorld);
}
