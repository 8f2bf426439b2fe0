using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.DI;

/// <summary>
/// Makes <see cref="Template"/> under its own object, the first time it is enabled or asked for, in a small scope of
/// the container that injected it which also binds the current world's <see cref="PurchaseByResourcesService"/>.
/// </summary>
/// <remarks>
/// Windows are made by the project-wide factory, whose container cannot give a buy button the world's price service.
/// A window therefore carries such a button as a part made later in this scope. Windows die with their world, so the
/// scope and the part never outlive the service they were given.
/// </remarks>
public sealed class WorldScopedPart : Component
{
    private IWorldServicesProvider? _worldServices;
    private DiContainer? _container;
    private DiContainer? _scope;

    /// <summary>The part made; its components may take the world's price service.</summary>
    public Template? Template { get; set; }

    /// <summary>The part, once made.</summary>
    public GameObject? Instance { get; private set; }

    public void Construct(IWorldServicesProvider worldServices, DiContainer container)
    {
        _worldServices = worldServices;
        _container = container;
    }

    /// <summary>The part, made now if it has not been yet; none without a template or before injection.</summary>
    public GameObject? GetOrCreate()
    {
        if (Instance is { IsDestroyedOrPending: false }) return Instance;
        if (Template is null || _container is null || _worldServices is null) return null;
        _scope?.Dispose();
        _scope = _container.CreateChild();
        _scope.BindInstance(_worldServices.Require<PurchaseByResourcesService>(this));
        _scope.FinishInstalling();
        Instance = _scope.Instantiate(Template, Transform);
        return Instance;
    }

    protected override void OnEnable() => GetOrCreate();

    protected override void OnDestroy()
    {
        _scope?.Dispose();
        _scope = null;
    }
}
