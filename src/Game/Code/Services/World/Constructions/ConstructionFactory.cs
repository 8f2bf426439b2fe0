using System.Globalization;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions;

/// <summary>
/// Loads a construction's template and instantiates its view, injected from the world's container, under the
/// constructions' root of the service it spawns for.
/// </summary>
public sealed class ConstructionFactory : IConstructionFactory
{
    private readonly DiContainer _diContainer;
    private readonly IAssetProvider _assetProvider;
    private readonly ILog _log;

    public ConstructionFactory(DiContainer diContainer, IAssetProvider assetProvider, ILog log)
    {
        _diContainer = diContainer;
        _assetProvider = assetProvider;
        _log = log;
    }

    public async Task<Dictionary<ConstructionID, ConstructionViewContainer>> SpawnConstructions(
        IConstructionsServiceProvider constructions, IReadOnlyDictionary<ConstructionID, ConstructionStaticData> table)
    {
        var views = new Dictionary<ConstructionID, ConstructionViewContainer>();
        var root = constructions.ConstructionsRoot;
        foreach (var construction in table)
        {
            // Left while a view loaded: the views made so far went with the root, and no more are wanted.
            if (!ReferenceEquals(constructions.ConstructionsRoot, root)) break;
            views[construction.Key] = await SpawnConstruction(constructions, construction);
        }
        return views;
    }

    public async Task<ConstructionViewContainer> SpawnConstruction(IConstructionsServiceProvider constructions,
        KeyValuePair<ConstructionID, ConstructionStaticData> construction)
    {
        var (id, staticData) = construction;
        // Read at each spawn: a view is only ever made for a service that is active.
        var root = constructions.ConstructionsRoot
            ?? throw new InvalidOperationException($"Construction {id} is spawned while the constructions have no root.");
        var key = constructions.IsConstructionFinished(id) ? staticData.BuiltAssetName : staticData.BuildingAssetName;
        return await SpawnConstructionSceneObject(root, key, staticData.Position, staticData.Rotation);
    }

    private async Task<ConstructionViewContainer> SpawnConstructionSceneObject(Transform root, string key, Vector3 position,
        Quaternion rotation)
    {
        _log.Info("CONSTRUCTION FACTORY: " + key + " - loading started...");
        var template = await _assetProvider.Load<Template>(key);
        _log.Info("CONSTRUCTION FACTORY: " + key + " - loaded..");
        _log.Info(string.Format(CultureInfo.InvariantCulture, "CONSTRUCTION FACTORY: {0} - status is exist {1}", key, template is not null));
        // The instance needs the template only while it is built: the cached handle goes at once.
        _assetProvider.ReleaseAssetsByLabel(key).Forget(_log);
        if (template is null) throw new InvalidOperationException($"Construction asset '{key}' is not a template.");
        var instance = _diContainer.Instantiate(template, position, rotation, root);
        return RootComponent.Require<ConstructionViewContainer>(instance, template.Name);
    }
}
