using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>
/// The world camera rig, made from its template on each world load. The player's control of it is locked while the
/// camera-control locker holds, a window is open or a custom camera is selected; returning to the main camera unlocks
/// only once the blend back has completed.
/// </summary>
public sealed class WorldCameraService : IWorldCameraService
{
    private readonly IAssetProvider _assetProvider;
    private readonly IInjectingFactory _injectingFactory;
    private readonly ICameraService _cameraService;
    private readonly IWindowsService _windowsService;
    private readonly ILockersRegistrar _lockersRegistrar;
    private readonly ILog _log;
    private readonly Subscriptions _lockUpdates = new();
    private WorldCamera? _worldCamera;
    private bool _isCameraLocker;
    private bool _isSubscribed;

    public WorldCameraService(IAssetProvider assetProvider, IInjectingFactory injectingFactory, ICameraService cameraService,
        IWindowsService windowsService, ILockersRegistrar lockersRegistrar, ILog log)
    {
        _assetProvider = assetProvider;
        _injectingFactory = injectingFactory;
        _cameraService = cameraService;
        _windowsService = windowsService;
        _lockersRegistrar = lockersRegistrar;
        _log = log;
    }

    /// <summary>The rig made by the last <see cref="Activate"/>; null before it and after <see cref="Deactivate"/>.</summary>
    public WorldCamera? WorldCamera => _worldCamera;

    private ICameraSwitcher Switcher => _cameraService.SubSystems.CameraSwitcher;

    public async Task Activate()
    {
        var template = await _assetProvider.LoadTemplate(AssetNames.WorldCamera);
        _worldCamera = _injectingFactory.Instantiate<WorldCamera>(template);
        _assetProvider.ReleaseAssetsByLabel(AssetNames.WorldCamera).Forget(_log);
        if (_worldCamera.VirtualCamera is { } virtualCamera) Switcher.SetMainCamera(virtualCamera);
        Switcher.SwitchAtMain();
        SubscribeLockUpdate();
    }

    public void Deactivate()
    {
        UnsubscribeLockUpdate();
        // The injecting factory puts a parentless copy among the objects that outlive the world, so the whole rig
        // goes here; a rig left behind would keep its virtual camera live beside the next world's.
        _worldCamera?.GameObject.Destroy();
        _worldCamera = null;
    }

    public void FocusAt(Vector3 point) => _worldCamera?.FocusAt(point);

    private void SubscribeLockUpdate()
    {
        if (_isSubscribed) return;
        _isSubscribed = true;
        _lockUpdates.Add(h => _windowsService.OnUpdated += h, h => _windowsService.OnUpdated -= h, UpdateLock);
        var switcher = Switcher;
        _lockUpdates.Add(h => switcher.OnSwitchedAtCustomCamera += h, h => switcher.OnSwitchedAtCustomCamera -= h, UpdateLock);
        _lockUpdates.Add(h => switcher.OnSwitchingAtMainCameraCompleted += h, h => switcher.OnSwitchingAtMainCameraCompleted -= h, UpdateLock);
        _lockersRegistrar.RegisterLocker(LockerId.WorldCameraControl, OnCameraLocker);
    }

    private void UnsubscribeLockUpdate()
    {
        if (!_isSubscribed) return;
        _isSubscribed = false;
        _lockUpdates.Clear();
        _lockersRegistrar.UnregisterLocker(LockerId.WorldCameraControl);
    }

    private void OnCameraLocker(bool isLocked)
    {
        _isCameraLocker = isLocked;
        UpdateLock();
    }

    private bool IsCameraMustBeLocked() => _isCameraLocker || _windowsService.IsSomeWindowOpen || !Switcher.IsMainCameraSelected();

    private void UpdateLock()
    {
        if (_worldCamera is null) return;
        if (IsCameraMustBeLocked()) _worldCamera.LockControl();
        else _worldCamera.UnlockControl();
    }
}
