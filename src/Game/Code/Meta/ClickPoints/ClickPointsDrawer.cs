using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>
/// Draws a marker over every shown click point. The drawer lives in the world UI under the UI root, which is made
/// before the world scene's services are entered in the table, so the points are looked up there at every frame.
/// </summary>
public sealed class ClickPointsDrawer : WorldElementsInUiDrawer<ClickPointUI, ClickPoint>
{
    private DiContainer? _container;
    private IWorldServicesProvider? _worldServices;
    private IStaticDataService? _staticDataService;
    private LocalGameDataService? _localGameDataService;
    private ILog? _log;
    private MineColorsConfig? _colorsConfig;

    /// <summary>The template of one marker; its root carries the <see cref="ClickPointUI"/>.</summary>
    public Template? ClickPointUITemplate { get; set; }

    public void Construct(DiContainer container, IWorldServicesProvider worldServices, IStaticDataService staticDataService,
        LocalGameDataService localGameDataService, ILog log)
    {
        _container = container;
        _worldServices = worldServices;
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _log = log;
    }

    protected override IReadOnlyList<ClickPoint> UiElementsInWorld =>
        _worldServices?.GetService<ClickPointsService>()?.Points ?? [];

    protected override ClickPointUI InstantiateUiElement()
    {
        var template = ClickPointUITemplate ?? throw new InvalidOperationException($"{nameof(ClickPointsDrawer)} on '{Name}' has no marker template.");
        var container = _container ?? throw new InvalidOperationException($"{nameof(ClickPointsDrawer)} on '{Name}' was not injected.");
        var marker = container.Instantiate(template, Transform);
        return marker.GetComponent<ClickPointUI>() ??
            throw new InvalidOperationException($"The marker template '{template.Name}' has no {nameof(ClickPointUI)} on its root.");
    }

    protected override void InsertUiElementData(ClickPointUI uiElement, ClickPoint uiElementInWorld)
    {
        // Read when the first point is marked: the save is loaded by then, and the drawer lives one world.
        _colorsConfig ??= _staticDataService!.CurrentWorldConfig(_localGameDataService!, _log!).MineColors;
        uiElement.InsertData(uiElementInWorld, _colorsConfig.GetColor(uiElementInWorld.MineIndex));
    }
}
