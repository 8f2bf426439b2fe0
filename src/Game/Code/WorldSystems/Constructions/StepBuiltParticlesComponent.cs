using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Services.World.Particles;
using Orefield.Game.Code.WorldSystems.Particles;

namespace Orefield.Game.Code.WorldSystems.Constructions;

/// <summary>
/// Puffs the world's "BuiltSmoke" at its own pose when a step is bought while the view is live: on the steps before
/// the last, on the last, or both. A view read from the save plays nothing. The smoke belongs to the particles
/// service's pool, so the site being swapped for the built view on the last step does not cut it off.
/// </summary>
public sealed class StepBuiltParticlesComponent : ConstructionViewComponent
{
    private ConstructionStaticData? _constructionStaticData;
    private IWorldParticlesServiceProvider? _particlesServiceProvider;

    public float Scale { get; set; }

    /// <summary>Whether a bought step that does not finish the construction puffs.</summary>
    public bool SpawnOnSteps { get; set; }

    /// <summary>Whether the last step puffs.</summary>
    public bool SpawnOnBuilt { get; set; }

    public void Construct(IWorldParticlesServiceProvider particlesServiceProvider) => _particlesServiceProvider = particlesServiceProvider;

    public override void SetStaticData(ConstructionStaticData staticData) => _constructionStaticData = staticData;

    public override void OnConstructionStepChanged(int step)
    {
        if (_constructionStaticData is null || _particlesServiceProvider is null) return;
        var isBuilt = step == _constructionStaticData.FinalStepIndex;
        if (!(SpawnOnSteps && !isBuilt) && !(SpawnOnBuilt && isBuilt)) return;
        _particlesServiceProvider.Play(WorldParticleType.BuiltSmoke, Transform.Position, Transform.Rotation, Scale).Forget(Runtime.Log);
        Runtime.Log.Info("Spawn");
    }
}
