using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Pooling;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Code.Services.World.Particles;

/// <summary>
/// The world's particle effects, pooled per type under "ParticlesRoot" so that a play seldom instantiates a
/// template. A pool keeps at most its configured count idle; a take with none idle makes a new instance, so any
/// number of effects can play at once.
/// </summary>
public sealed class WorldParticlesService : IWorldParticlesServiceRegistrar, IWorldParticlesServiceProvider
{
    public const string ParticlesRootName = "ParticlesRoot";

    private readonly Dictionary<WorldParticleType, Transform> _roots = new();
    private readonly Dictionary<WorldParticleType, ObjectPool<WorldParticleObject>> _pools = new();
    private readonly Dictionary<WorldParticleType, Task<Template>> _templates = new();
    private readonly LocalGameDataService _localGameDataService;
    private readonly IStaticDataService _staticDataService;
    private readonly IAssetProvider _assetProvider;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private Transform? _particlesRoot;

    public WorldParticlesService(LocalGameDataService localGameDataService, IStaticDataService staticDataService,
        IAssetProvider assetProvider, GameRuntime runtime, ILog log)
    {
        _localGameDataService = localGameDataService;
        _staticDataService = staticDataService;
        _assetProvider = assetProvider;
        _runtime = runtime;
        _log = log;
    }

    /// <summary>The root of every effect; null while inactive.</summary>
    public Transform? ParticlesRoot => _particlesRoot;

    public void Activate()
    {
        if (_particlesRoot is not null) return;
        _particlesRoot = new GameObject(ParticlesRootName, _runtime.Scenes.ActiveScene ?? _runtime.Scenes.PersistentScene).Transform;
        var particles = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).WorldParticlesConfig.GetParticles(_log);
        foreach (var (type, _) in particles)
        {
            if (_roots.ContainsKey(type)) continue;
            _roots[type] = new GameObject(type.ToString(), _particlesRoot.GameObject).Transform;
        }
        foreach (var (type, config) in particles)
        {
            if (_pools.ContainsKey(type)) continue;
            // The template loads once per activation; a play waits for it, so a missing one fails that play.
            _templates[type] = _assetProvider.LoadTemplate(config.Particle);
            var root = _roots[type];
            // A pool must keep at least one idle instance; a count below 1 would make every play instantiate.
            var size = Math.Max(config.PoolCount, 1);
            _pools[type] = new ObjectPool<WorldParticleObject>(
                () => CreateInstance(type, root),
                static effect => effect.GameObject.SetActive(true),
                static effect => effect.GameObject.SetActive(false),
                static effect => effect.GameObject.Destroy(),
                collectionCheck: true,
                defaultCapacity: size,
                maxSize: size);
        }
    }

    public async Task Play(WorldParticleType type, Vector3 position, Quaternion rotation, float scale)
    {
        if (!_pools.TryGetValue(type, out var pool)) return;
        await _templates[type];
        // Left meanwhile: the pool and its roots are gone.
        if (!IsCurrent(type, pool)) return;
        var effect = pool.Get();
        effect.Transform.Position = position;
        effect.Transform.Rotation = rotation;
        await effect.Play(scale);
        // An instance destroyed with its root while it played is not given back.
        if (effect.GameObject.IsDestroyedOrPending || !IsCurrent(type, pool)) return;
        pool.Release(effect);
    }

    public void Deactivate()
    {
        _roots.Clear();
        _pools.Clear();
        _templates.Clear();
        _particlesRoot?.GameObject.Destroy();
        _particlesRoot = null;
    }

    private bool IsCurrent(WorldParticleType type, ObjectPool<WorldParticleObject> pool) =>
        _pools.TryGetValue(type, out var current) && ReferenceEquals(current, pool);

    private WorldParticleObject CreateInstance(WorldParticleType type, Transform root)
    {
        // Only ever called after the play awaited this template.
        var template = _templates[type].Result;
        return RootComponent.Require<WorldParticleObject>(template.Instantiate(_runtime, root), template.Name);
    }
}
