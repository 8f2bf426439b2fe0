using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.Tutorial;

/// <summary>
/// Makes the tutorial of the current world, anew on every world visit: its steps start again from their conditions,
/// since tutorial progress is not saved.
/// </summary>
public sealed class TutorialFactory : ITutorialFactory
{
    private readonly DiContainer _container;
    private readonly IAssetProvider _assetProvider;
    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly ILog _log;
    private GameObject? _tutorialObject;

    public TutorialFactory(DiContainer container, IAssetProvider assetProvider, IStaticDataService staticDataService,
        LocalGameDataService localGameDataService, ILog log)
    {
        _container = container;
        _assetProvider = assetProvider;
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _log = log;
    }

    /// <summary>The tutorial of this world visit; none before <see cref="Create"/> and after <see cref="Remove"/>.</summary>
    public GameObject? TutorialObject => _tutorialObject;

    /// <summary>Loads the world's tutorial template and creates it through the world's container, unless it exists.</summary>
    public async Task Create()
    {
        if (_tutorialObject is not null) return;
        var assetName = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).TutorialAssetName;
        var template = await _assetProvider.LoadTemplate(assetName);
        // A second call while the load was under way has made it already.
        if (_tutorialObject is not null) return;
        _tutorialObject = _container.Instantiate(template);
    }

    public void Remove()
    {
        _tutorialObject?.Destroy();
        _tutorialObject = null;
    }
}
