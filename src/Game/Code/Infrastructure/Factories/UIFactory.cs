/*
 * Builds the UI root and the parts under it, and keeps the always-on-top parts last among the
 * root's children. CreateUiRoot has to finish before a rooted part is asked for; the windows root
 * is made by the first window that needs it. Rooted parts go through CreateRootedUIByAssetName,
 * which loads the template, instantiates it and restores the order from the shared priority list.
 * Status messages and helper dialogs take the unparented path instead. The kept roots can be
 * destroyed while their fields still point at them, so creation checks that a root is live before
 * using it.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>
/// The UI root survives scene loads, and with it every part under it until the part is removed. The templates of
/// parts under the root are released once instantiated; the root's own stays loaded. The root's canvas and the helper
/// dialogs' own canvas are seen through the UI camera.
/// </summary>
public sealed class UIFactory : IUIFactory
{
    private const string WindowKeyFormat = "{0}/{1}";

    private Transform? _uiRoot;
    private Transform? _windowsRoot;
    // A list rather than a table: equal priorities keep the order in which their parts were added.
    private readonly List<(Transform Ui, int Priority)> _alwaysTopUis = new();
    private readonly IAssetProvider _assetProvider;
    private readonly IInjectingFactory _injectingFactory;
    private readonly IScreenCameras _cameraService;
    private readonly ILog _log;

    public UIFactory(IAssetProvider assetProvider, IInjectingFactory injectingFactory, IScreenCameras cameraService, ILog log)
    {
        _assetProvider = assetProvider;
        _injectingFactory = injectingFactory;
        _cameraService = cameraService;
        _log = log;
    }

    public async Task CreateUiRoot()
    {
        // The old root is only marked for destruction here, and the field keeps pointing at it
        // during the load. IsLive treats it as gone, so a rooted part requested in that gap throws
        // instead of landing under a dying root.
        _uiRoot?.GameObject.Destroy();
        var instance = _injectingFactory.Instantiate(await _assetProvider.LoadTemplate(AssetNames.UIRoot));
        RootComponent.Require<Canvas>(instance, AssetNames.UIRoot).Camera = _cameraService.UiCamera;
        instance.SurviveSceneLoads();
        _uiRoot = instance.Transform;
    }

    public async Task CreateWindowsRoot()
    {
        if (IsLive(_windowsRoot)) return;
        var windowsRoot = await CreateRootedUIByAssetName(AssetNames.UIWindowsRoot, isAlwaysTop: true, priority: 0);
        _windowsRoot = windowsRoot.Transform;
        MoveTopUisToTop();
    }

    public void RemoveWindowsRoot()
    {
        if (_windowsRoot is not null) RemoveRootedUi(_windowsRoot.GameObject);
        _windowsRoot = null;
    }

    public async Task<RectTransform> CreateWindow(WindowId windowId)
    {
        if (!IsLive(_windowsRoot)) await CreateWindowsRoot();
        var key = string.Format(CultureInfo.InvariantCulture, WindowKeyFormat, AssetLabels.UIWindows, windowId);
        var template = await LoadAndRelease(key);
        // The window gets no priority entry of its own: it is a child of the windows root, whose
        // entry already keeps it on top.
        var window = _injectingFactory.Instantiate(template, _windowsRoot!);
        return RootComponent.Require<RectTransform>(window, key);
    }

    public Task<StatusMessagesUI> CreateStatusMessagesService() => CreateUnparented<StatusMessagesUI>(AssetNames.StatusMessageUI);

    public async Task<HelperUI> CreateHelperUI()
    {
        var helper = await CreateUnparented<HelperUI>(AssetNames.HelperUI);
        RootComponent.Require<Canvas>(helper.GameObject, AssetNames.HelperUI).Camera = _cameraService.UiCamera;
        return helper;
    }

    public Task<GameObject> CreateLoadingCurtain() =>
        CreateRootedUIByAssetName(AssetNames.LoadingCurtain, isAlwaysTop: true, priority: 0);

    public async Task<PinsUI> CreatePinsUI()
    {
        var pins = await CreateRootedUIByAssetName(AssetNames.PinsUI, isAlwaysTop: false, priority: 0);
        return RootComponent.Require<PinsUI>(pins, AssetNames.PinsUI);
    }

    public async Task<GameObject> CreateRootedUIByAssetName(string assetName, bool isAlwaysTop, int priority)
    {
        if (!IsLive(_uiRoot)) throw new InvalidOperationException($"'{assetName}' goes under the UI root, which is not created.");
        var template = await LoadAndRelease(assetName);
        var instance = _injectingFactory.Instantiate(template, _uiRoot!);
        // The entry goes in before the reorder, so a new top part is placed by its priority at
        // once. After an ordinary part, the reorder puts the top parts last again.
        if (isAlwaysTop) _alwaysTopUis.Add((instance.Transform, priority));
        MoveTopUisToTop();
        return instance;
    }

    public void RemoveRootedUi(GameObject rootedUI)
    {
        // Taken out now because the destruction waits for the end of the frame; until then the
        // part does not count as destroyed and a reorder would still move it.
        _alwaysTopUis.RemoveAll(entry => entry.Ui == rootedUI.Transform);
        rootedUI.Destroy();
    }

    public void MoveTopUisToTop()
    {
        // Parts destroyed with an old UI root have nowhere to move.
        _alwaysTopUis.RemoveAll(entry => entry.Ui.IsDestroyed);
        // OrderBy is stable and each move goes to the end, so the last part moved ends up on top.
        // With the curtain (0), the boosters HUD (100) and then the windows root (0) in the list,
        // the moves run curtain, windows root, boosters HUD.
        foreach (var (ui, _) in _alwaysTopUis.OrderBy(entry => entry.Priority)) ui.SetAsLastSibling();
    }

    private async Task<T> CreateUnparented<T>(string assetName) where T : Component
    {
        var component = _injectingFactory.Instantiate<T>(await LoadAndRelease(assetName));
        MoveTopUisToTop();
        return component;
    }

    private async Task<Template> LoadAndRelease(string key)
    {
        // The release starts only once the template is in hand; a failed load throws and releases
        // nothing.
        var template = await _assetProvider.LoadTemplate(key);
        // Not awaited: a failing release is logged and never fails the creation.
        _assetProvider.ReleaseAssetsByLabel(key).Forget(_log);
        return template;
    }

    /// <summary>
    /// Null fails the pattern too, so a root never created and one being destroyed count the same.
    /// </summary>
    private static bool IsLive(Transform? transform) => transform is { GameObject.IsDestroyedOrPending: false };
}
