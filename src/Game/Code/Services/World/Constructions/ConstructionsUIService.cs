using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>
/// The constructions' world UI: one shared UI for constructions under way and one UI per construction, created
/// inactive under the constructions' UI root when the world starts. The templates load through the asset provider,
/// so the UIs appear as their loads complete; a template that does not load is logged and leaves only its own UI out.
/// </summary>
public sealed class ConstructionsUIService : IConstructionsUIService, IConstructionsUIServiceProvider
{
    private readonly Dictionary<ConstructionID, ConstructionUIContainer> _constructionsUi = new();
    private readonly DiContainer _diContainer;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly IWorldUiFactory _worldUiFactory;
    private readonly IAssetProvider _assetProvider;
    private readonly ILog _log;
    private ConstructionUIContainer? _buildingUI;
    // Changes on every activation and deactivation, so that a creation still loading when the world is left makes
    // nothing afterwards.
    private int _generation;
    private bool _isActive;

    public ConstructionsUIService(DiContainer diContainer, LocalGameDataService localGameDataService,
        IStaticDataService staticDataService, IWorldUiFactory worldUiFactory, IAssetProvider assetProvider, ILog log)
    {
        _diContainer = diContainer;
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _worldUiFactory = worldUiFactory;
        _assetProvider = assetProvider;
        _log = log;
    }

    /// <summary>The shared UI of constructions under way; null before it is created.</summary>
    public ConstructionUIContainer? BuildingUI => _buildingUI;

    /// <summary>The UI of each construction that has one.</summary>
    public IReadOnlyDictionary<ConstructionID, ConstructionUIContainer> ConstructionsUi => _constructionsUi;

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        CreateUIs(++_generation).Forget(_log);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _generation++;
        _buildingUI?.GameObject.Destroy();
        _buildingUI = null;
        foreach (var ui in _constructionsUi.Values) ui.GameObject.Destroy();
        _constructionsUi.Clear();
    }

    public void ShowUI(ConstructionID id, IConstructionsServiceProvider constructionsService)
    {
        var panel = constructionsService.IsConstructionFinished(id) ? GetConstructionUiById(id) : _buildingUI;
        if (panel is null) return;
        panel.SetId(id);
        panel.GameObject.SetActive(true);
        panel.OnOpen();
    }

    public void HideUI()
    {
        Close(_buildingUI);
        foreach (var panel in _constructionsUi.Values) Close(panel);
    }

    public ConstructionUIContainer? GetConstructionUiById(ConstructionID id) => _constructionsUi.GetValueOrDefault(id);

    private static void Close(ConstructionUIContainer? panel)
    {
        if (panel is null || !panel.GameObject.ActiveSelf) return;
        panel.OnClose();
        panel.GameObject.SetActive(false);
    }

    private async Task CreateUIs(int current)
    {
        var config = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).ConstructionsUIConfig;
        // A world without the shared template has no construction to offer.
        if (config.ConstructionBuildingUITemplate.Length > 0)
        {
            var building = await TryLoadTemplate(config.ConstructionBuildingUITemplate);
            if (current != _generation) return;
            if (building is not null) _buildingUI = _worldUiFactory.CreateConstructionUI(_diContainer, building);
        }
        foreach (var (id, key) in config.GetConstructionsTemplates(_log))
        {
            if (_constructionsUi.ContainsKey(id)) continue;
            var template = await TryLoadTemplate(key);
            if (current != _generation) return;
            if (template is not null) _constructionsUi[id] = _worldUiFactory.CreateConstructionUI(_diContainer, template);
        }
    }

    private async Task<Template?> TryLoadTemplate(string key)
    {
        try
        {
            return await _assetProvider.LoadTemplate(key);
        }
        catch (Exception e)
        {
            _log.Exception($"Construction UI '{key}'", e);
            return null;
        }
    }
}
