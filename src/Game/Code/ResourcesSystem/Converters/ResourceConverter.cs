using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// A converter room in the world: bought once, then entered from its marker to run what it holds through its own
/// screen UI. The room's components receive it from the room's own container, and so does its UI.
/// </summary>
public sealed class ResourceConverter : Component, IEnterPoint, IUiElementInWorld
{
    private DiContainer? _diContainer;
    private ICameraService? _cameraService;
    private IWorldUiFactory? _worldUiFactory;
    private IWorldSoundService? _worldSoundService;
    private IEnterPointsRegistrar? _enterPointsRegistrar;
    private ResourceConverterUI? _converterUi;
    private bool _isPurchased;
    private bool _isActivated;

    /// <summary>The player entered the room.</summary>
    public event Action? OnActivated;

    /// <summary>The player left the room.</summary>
    public event Action? OnDeactivated;

    public ConverterPurchaseConfig PurchaseConfig { get; set; } = new();

    /// <summary>The sprite of the room's marker and of its offer.</summary>
    public string? Icon { get; set; }

    /// <summary>How much of the world's sound the room keeps out while the player is inside.</summary>
    public float Soundproofing { get; set; } = 0.9f;

    /// <summary>The room's screen UI; its root carries a <see cref="Converters.ResourceConverterUI"/>.</summary>
    public Template? ConverterUiTemplate { get; set; }

    /// <summary>Shown only once the room is bought.</summary>
    public List<GameObject> PurchasedSceneObjects { get; set; } = new();

    public SceneEvent Activated { get; } = new();

    public SceneEvent Deactivated { get; } = new();

    /// <summary>The room's screen UI; none until the room is bought.</summary>
    public ResourceConverterUI? ResourceConverterUI => _converterUi;

    public void Construct(DiContainer diContainer, ICameraService cameraService, IWorldUiFactory worldUiFactory,
        IWorldSoundService worldSoundService, IEnterPointsRegistrar enterPointsRegistrar)
    {
        _diContainer = diContainer;
        _cameraService = cameraService;
        _worldUiFactory = worldUiFactory;
        _worldSoundService = worldSoundService;
        _enterPointsRegistrar = enterPointsRegistrar;
    }

    public Transform GetTransform() => Transform;

    public void OnEnter() => Activate();

    /// <summary>Opens the bought room: its marker, its bought objects and, the first time, its UI.</summary>
    public void Purchased()
    {
        _isPurchased = true;
        Constructed(_enterPointsRegistrar).RegisterEnterPoint(this);
        SetPurchasedObjectsActive(true);
        if (_converterUi is not null) return;
        var template = ConverterUiTemplate ?? throw new InvalidOperationException($"{this} has no UI template.");
        _converterUi = Constructed(_worldUiFactory).CreateConverterUi(Constructed(_diContainer), template);
        _converterUi.Initialize(this, Constructed(_cameraService).SubSystems.ObjectsTouchInteractionSystem);
    }

    /// <summary>The player enters the room; entering it again changes nothing.</summary>
    public void Activate()
    {
        if (_isActivated) return;
        _isActivated = true;
        if (_converterUi is { } ui)
        {
            ui.GameObject.SetActive(true);
            ui.Reset();
        }
        Activated.Invoke(Runtime.Log);
        OnActivated?.Invoke();
        Constructed(_worldSoundService).SetRoomSoundproofing(Soundproofing);
    }

    /// <summary>The player leaves the room; leaving it again changes nothing.</summary>
    public void Deactivate()
    {
        if (!_isActivated) return;
        _isActivated = false;
        if (_converterUi is { } ui)
        {
            ui.GameObject.SetActive(false);
            ui.Reset();
        }
        Deactivated.Invoke(Runtime.Log);
        OnDeactivated?.Invoke();
        Constructed(_worldSoundService).SetRoomSoundproofing(0f);
    }

    // The world scene enables a room once, before the save is read; a room enabled again after its purchase keeps
    // its bought objects on show.
    protected override void OnEnable() => SetPurchasedObjectsActive(_isPurchased);

    protected override void OnDestroy() => _converterUi?.RemoveTouchGate();

    private void SetPurchasedObjectsActive(bool active)
    {
        foreach (var sceneObject in PurchasedSceneObjects) sceneObject.SetActive(active);
    }

    private T Constructed<T>(T? dependency) where T : class =>
        dependency ?? throw new InvalidOperationException($"{this} is used before it was constructed.");
}
