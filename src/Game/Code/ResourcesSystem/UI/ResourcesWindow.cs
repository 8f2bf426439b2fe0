using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>
/// The resources window: one row per available resource, made afresh each time the window opens and gone once it has
/// closed. Its close button hides while <see cref="LockerId.ResourcesCloseButton"/> is locked.
/// </summary>
public sealed class ResourcesWindow : Component, IUIWindow
{
    private IInjectingFactory? _injectingFactory;
    private ResourcesService? _resourcesService;
    private ILockersRegistrar? _lockersRegistrar;

    /// <summary>The row's template; its root carries a <see cref="ResourceUI"/>.</summary>
    public Template? ResourceUiTemplate { get; set; }

    public Transform? ResourcesUiParent { get; set; }

    public GameObject? CloseButton { get; set; }

    /// <summary>Raised on opening when there is more than one resource to switch extraction between.</summary>
    public SceneEvent ExtractableUIAvailable { get; } = new();

    /// <summary>Raised on opening when there is at most one; its extract button is hidden then.</summary>
    public SceneEvent ExtractableUIUnavailable { get; } = new();

    public void Construct(IInjectingFactory injectingFactory, IWorldServicesProvider worldServicesProvider, ILockersRegistrar lockersRegistrar)
    {
        _injectingFactory = injectingFactory;
        _resourcesService = WorldResources.Find(worldServicesProvider, this);
        _lockersRegistrar = lockersRegistrar;
    }

    public void OnOpen()
    {
        if (_injectingFactory is null || _resourcesService is null || ResourceUiTemplate is null || ResourcesUiParent is null) return;
        // A window opened again while it is open must not show each resource twice.
        ClearRows();
        var extractable = new List<ResourceUI>();
        var resources = _resourcesService.GetOnlyAvailableResources();
        for (var i = 0; i < resources.Count; i++)
        {
            var row = _injectingFactory.Instantiate<ResourceUI>(ResourceUiTemplate, ResourcesUiParent);
            row.Initialize(resources[i], i);
            if (resources[i].Config.IsExtractable) extractable.Add(row);
        }
        if (extractable.Count > 1)
        {
            ExtractableUIAvailable.Invoke(Runtime.Log);
            return;
        }
        foreach (var row in extractable) row.DisableExtractable();
        ExtractableUIUnavailable.Invoke(Runtime.Log);
    }

    public void OnClose() => ClearRows();

    protected override void Awake() =>
        _lockersRegistrar?.RegisterLocker(LockerId.ResourcesCloseButton, locked => CloseButton?.SetActive(!locked));

    protected override void OnDestroy() => _lockersRegistrar?.UnregisterLocker(LockerId.ResourcesCloseButton);

    private void ClearRows()
    {
        if (ResourcesUiParent is null) return;
        foreach (var child in ResourcesUiParent.Children.ToList())
        {
            // Disabled at once, so a row on its way out gives up its screen point before the new row takes it.
            child.GameObject.SetActive(false);
            child.GameObject.Destroy();
        }
    }
}
