using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>
/// The world's screen overlay. It follows the camera: the navigation groups show with the main camera, the tapping
/// gauge with a custom one, and the cycles button is locked while a custom camera is selected. Each part hides while
/// its locker is locked. Its close button is lent to one feature at a time as a way back.
/// </summary>
public sealed class WorldHud : Component
{
    /// <summary>The tag under which a custom camera locks the cycles button.</summary>
    public const string IsMainCameraLockerTag = "IsMainCameraLocker";

    // The close button's click of the current wait; the button is lent again for each wait.
    private readonly Subscriptions _closeButtonWait = new();
    private bool _isRenewableClickingIndicatorLocked;
    private ICameraSwitcher? _cameraSwitcher;
    private ILockersRegistrar? _lockersRegistrar;
    private ILockersService? _lockersService;
    private Action? _onCloseButtonClickAction;
    private CancellationTokenSource? _cancellationCloseButtonTokenSource;

    /// <summary>The buttons along the bottom edge, shown only with the main camera.</summary>
    public GameObject? OnlyMainCamDownButtons { get; set; }

    /// <summary>The small buttons, shown only with the main camera.</summary>
    public GameObject? SmallButtons { get; set; }

    /// <summary>The buttons that fly the camera to places, shown only with the main camera.</summary>
    public GameObject? LocateButtons { get; set; }

    public GameObject? RenewableClickingIndicator { get; set; }
    public GameObject? PlayerBaseInfo { get; set; }
    public GameObject? MiningInfo { get; set; }
    public GameObject? FocusMineButton { get; set; }
    public GameObject? FocusHomeButton { get; set; }
    public GameObject? MinesButton { get; set; }
    public GameObject? ResourcesButton { get; set; }
    public GameObject? FuelButton { get; set; }
    public GameObject? StoreButton { get; set; }
    public GameObject? X2BusterButton { get; set; }
    public GameObject? AutoClickerBusterButton { get; set; }
    public GameObject? SettingsButton { get; set; }
    public GameObject? NotificationsButton { get; set; }
    public GameObject? CyclesButton { get; set; }

    /// <summary>What the <see cref="LockerId.CloseButton"/> locker hides, whether or not a wait shows the button.</summary>
    public GameObject? CloseButtonCoreObject { get; set; }

    /// <summary>The close button that other features borrow to offer a way back; hidden while nobody waits for it.</summary>
    public Button? CloseButton { get; set; }

    public void Construct(ICameraService cameraService, ILockersRegistrar lockersRegistrar, ILockersService lockersService)
    {
        _cameraSwitcher = cameraService.SubSystems.CameraSwitcher;
        _lockersRegistrar = lockersRegistrar;
        _lockersService = lockersService;
    }

    /// <summary>Shows the parts of the selected camera's mode; runs at the moment of a switch, not at the end of its blend.</summary>
    public void UpdateMainCameraMode()
    {
        if (_cameraSwitcher is null) return;
        var main = _cameraSwitcher.IsMainCameraSelected();
        OnlyMainCamDownButtons?.SetActive(main);
        SmallButtons?.SetActive(main);
        LocateButtons?.SetActive(main);
        RenewableClickingIndicator?.SetActive(!main && !_isRenewableClickingIndicatorLocked);
        _lockersService?.SetLockByStatus(LockerId.CyclesButton, IsMainCameraLockerTag, !main);
    }

    /// <summary>
    /// Shows the close button with <paramref name="onClick"/> as its only handler, ending a wait still pending without
    /// its action. A click runs the action once and hides the button; cancelling <paramref name="token"/> hides it.
    /// </summary>
    public void WaitForCloseButtonClick(Action onClick, CancellationToken token)
    {
        // Its registered clean-up runs inside Cancel and ends the old wait.
        _cancellationCloseButtonTokenSource?.Cancel();
        _onCloseButtonClickAction = onClick;
        if (CloseButton is { } button)
        {
            button.GameObject.SetActive(true);
            button.OnClick.RemoveAllListeners();
            _closeButtonWait.Add(button.OnClick.AddListener, button.OnClick.RemoveListener, OnCloseButtonClicked);
        }
        var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        _cancellationCloseButtonTokenSource = source;
        // A token cancelled already runs the clean-up right here.
        source.Token.Register(OnCloseButtonCancel);
    }

    protected override void OnEnable()
    {
        UpdateMainCameraMode();
        if (_cameraSwitcher is { } switcher)
        {
            Subscribe(h => switcher.OnSwitchedAtCustomCamera += h, h => switcher.OnSwitchedAtCustomCamera -= h, UpdateMainCameraMode);
            Subscribe(h => switcher.OnSwitchedAtMainCamera += h, h => switcher.OnSwitchedAtMainCamera -= h, UpdateMainCameraMode);
        }
        RegisterLockers();
        CloseButton?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => UnregisterLockers();

    // The camera mode ran first, so a cycles lock it set waits in the lockers service and applies when the cycles
    // button registers.
    private void RegisterLockers()
    {
        if (_lockersRegistrar is not { } registrar) return;
        registrar.RegisterLocker(LockerId.RenewableClickingIndicator, RenewableIndicatorLockUpdate);
        registrar.RegisterLocker(LockerId.PlayerBaseInfo, locked => Show(PlayerBaseInfo, locked));
        registrar.RegisterLocker(LockerId.MiningInfo, locked => Show(MiningInfo, locked));
        registrar.RegisterLocker(LockerId.FocusMineButton, locked => Show(FocusMineButton, locked));
        registrar.RegisterLocker(LockerId.FocusHomeButton, locked => Show(FocusHomeButton, locked));
        registrar.RegisterLocker(LockerId.MinesButton, locked => Show(MinesButton, locked));
        registrar.RegisterLocker(LockerId.ResourcesButton, locked => Show(ResourcesButton, locked));
        registrar.RegisterLocker(LockerId.FuelButton, locked => Show(FuelButton, locked));
        registrar.RegisterLocker(LockerId.StoreButton, locked => Show(StoreButton, locked));
        registrar.RegisterLocker(LockerId.BustersButtons, locked =>
        {
            Show(X2BusterButton, locked);
            Show(AutoClickerBusterButton, locked);
        });
        registrar.RegisterLocker(LockerId.SettingsButton, locked => Show(SettingsButton, locked));
        registrar.RegisterLocker(LockerId.NotificationsButton, locked => Show(NotificationsButton, locked));
        registrar.RegisterLocker(LockerId.CyclesButton, locked => Show(CyclesButton, locked));
        registrar.RegisterLocker(LockerId.CloseButton, locked => Show(CloseButtonCoreObject, locked));
    }

    private void UnregisterLockers()
    {
        if (_lockersRegistrar is not { } registrar) return;
        registrar.UnregisterLocker(LockerId.PlayerBaseInfo);
        registrar.UnregisterLocker(LockerId.MiningInfo);
        registrar.UnregisterLocker(LockerId.RenewableClickingIndicator);
        registrar.UnregisterLocker(LockerId.FocusMineButton);
        registrar.UnregisterLocker(LockerId.FocusHomeButton);
        registrar.UnregisterLocker(LockerId.MinesButton);
        registrar.UnregisterLocker(LockerId.ResourcesButton);
        registrar.UnregisterLocker(LockerId.FuelButton);
        registrar.UnregisterLocker(LockerId.StoreButton);
        registrar.UnregisterLocker(LockerId.BustersButtons);
        registrar.UnregisterLocker(LockerId.SettingsButton);
        registrar.UnregisterLocker(LockerId.NotificationsButton);
        registrar.UnregisterLocker(LockerId.CyclesButton);
        registrar.UnregisterLocker(LockerId.CloseButton);
    }

    private static void Show(GameObject? part, bool locked) => part?.SetActive(!locked);

    private void RenewableIndicatorLockUpdate(bool locked)
    {
        _isRenewableClickingIndicatorLocked = locked;
        UpdateMainCameraMode();
    }

    // The wait ends before the action runs, so an action that starts a new wait keeps it.
    private void OnCloseButtonClicked()
    {
        var action = _onCloseButtonClickAction;
        CleanupCloseButton();
        action?.Invoke();
    }

    private void OnCloseButtonCancel() => CleanupCloseButton();

    private void CleanupCloseButton()
    {
        _closeButtonWait.Clear();
        if (CloseButton is { GameObject.IsDestroyed: false } button) button.GameObject.SetActive(false);
        _onCloseButtonClickAction = null;
        var source = _cancellationCloseButtonTokenSource;
        _cancellationCloseButtonTokenSource = null;
        source?.Dispose();
    }
}
