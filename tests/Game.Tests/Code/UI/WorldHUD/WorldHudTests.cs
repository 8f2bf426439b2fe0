/*
 * Tests which parts of the world HUD are visible under the main camera, under a custom camera and
 * under locks. The constructor fills an inactive HUD with plain objects and gives it a scripted
 * camera switcher and recording lockers; each test enables it, then switches cameras or adds
 * locks. Visibility is read from the active flag of each part. The lockers pass calls on to the
 * real service, so locks take effect while the order of registration is recorded.
 */
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.Cameras;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.WorldHUD;

public sealed class WorldHudTests
{
    private readonly UiFixture _ui = new();
    private readonly ScriptedSwitcher _switcher = new();
    private readonly RecordingLockers _lockers = new();
    private readonly GameObject _root;
    private readonly WorldHud _hud;

    public WorldHudTests()
    {
        _root = _ui.Element("World HUD");
        // Enabling registers lockers and reads the camera mode, so it has to wait until the parts
        // and services are set.
        _root.SetActive(false);
        _hud = _root.AddComponent<WorldHud>();
        _hud.OnlyMainCamDownButtons = Part("Down");
        _hud.SmallButtons = Part("Small");
        _hud.LocateButtons = Part("Locate");
        _hud.RenewableClickingIndicator = Part("Indicator");
        _hud.PlayerBaseInfo = Part("Player");
        _hud.MiningInfo = Part("Mining");
        _hud.MinesButton = Part("Mines");
        _hud.X2BusterButton = Part("X2");
        _hud.AutoClickerBusterButton = Part("Auto");
        _hud.CyclesButton = Part("Cycles");
        _hud.CloseButtonCoreObject = Part("Close Core");
        // The button sits inside the core object, so a lock can hide the core object while a wait
        // switches the button's own flag.
        _hud.CloseButton = new GameObject("Close", _hud.CloseButtonCoreObject, new RectTransform()).AddComponent<Button>();
        // The same object serves as registrar and as lock service, so a lock added through one
        // side reaches the callbacks registered through the other.
        _hud.Construct(new StubCameraService(CameraParts.Links(_ui.Scene, _switcher)), _lockers, _lockers);
    }

    private GameObject Part(string name) => new(name, _root, new RectTransform());

    /// <summary>
    /// The order is three main groups, the indicator, then the cycles button; the expected arrays
    /// follow it. Each flag is the part's own, whatever the state of its parents.
    /// </summary>
    private bool[] Mode() =>
    [
        _hud.OnlyMainCamDownButtons!.ActiveSelf, _hud.SmallButtons!.ActiveSelf, _hud.LocateButtons!.ActiveSelf,
        _hud.RenewableClickingIndicator!.ActiveSelf, _hud.CyclesButton!.ActiveSelf,
    ];

    /// <summary>
    /// The groups follow the main camera alone. The indicator needs both a custom camera and no
    /// lock, so only the third case shows it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    public void The_camera_mode_shows_the_main_groups_or_the_indicator_and_locks_cycles_under_a_custom_camera(
        bool main, bool indicatorLocked, bool groupsShown, bool indicatorShown)
    {
        // Set without raising an event, so enabling the HUD has to read the current camera itself.
        _switcher.Main = main;
        if (indicatorLocked) _lockers.AddLock(LockerId.RenewableClickingIndicator, "tutorial");
        _root.SetActive(true);

        Assert.Equal([groupsShown, groupsShown, groupsShown, indicatorShown, main], Mode());
    }

    [Fact]
    public void A_switch_changes_the_mode_at_once_and_back_on_the_main_camera_the_cycles_tag_is_gone()
    {
        _root.SetActive(true);
        _switcher.Switch(main: false);
        Assert.Equal([false, false, false, true, false], Mode());

        _switcher.Switch(main: true);
        Assert.Equal([true, true, true, false, true], Mode());
        Assert.True(_hud.CyclesButton!.ActiveSelf);
    }

    [Fact]
    public void Unlocking_the_indicator_shows_it_again_only_under_a_custom_camera()
    {
        _root.SetActive(true);
        // Locked while the indicator is hidden anyway, so the switch that follows must still
        // respect the lock.
        _lockers.AddLock(LockerId.RenewableClickingIndicator, "tutorial");
        _switcher.Switch(main: false);
        Assert.False(_hud.RenewableClickingIndicator!.ActiveSelf);

        _lockers.RemoveLock(LockerId.RenewableClickingIndicator, "tutorial");
        Assert.True(_hud.RenewableClickingIndicator.ActiveSelf);
        // No lock is left, so it is the camera mode alone that hides the indicator here.
        _switcher.Switch(main: true);
        Assert.False(_hud.RenewableClickingIndicator.ActiveSelf);
    }

    [Fact]
    public void Lockers_register_and_unregister_in_their_orders_and_each_hides_its_parts()
    {
        _root.SetActive(true);
        _lockers.AddLock(LockerId.BustersButtons, "t");
        _lockers.AddLock(LockerId.PlayerBaseInfo, "t");
        _lockers.AddLock(LockerId.CloseButton, "t");
        // The one busters lock hides both buster buttons.
        Assert.False(_hud.X2BusterButton!.ActiveSelf || _hud.AutoClickerBusterButton!.ActiveSelf || _hud.PlayerBaseInfo!.ActiveSelf
                     || _hud.CloseButtonCoreObject!.ActiveSelf);
        // No lock was put on this part, so the three locks must leave it visible.
        Assert.True(_hud.MiningInfo!.ActiveSelf);

        _root.SetActive(false);

        LockerId[] registered =
        [
            LockerId.RenewableClickingIndicator, LockerId.PlayerBaseInfo, LockerId.MiningInfo, LockerId.FocusMineButton,
            LockerId.FocusHomeButton, LockerId.MinesButton, LockerId.ResourcesButton, LockerId.FuelButton, LockerId.StoreButton,
            LockerId.BustersButtons, LockerId.SettingsButton, LockerId.NotificationsButton, LockerId.CyclesButton, LockerId.CloseButton,
        ];
        // The first three leave in a different order: player info, mining info, then the
        // indicator. The rest leave as they came.
        LockerId[] unregistered = [registered[1], registered[2], registered[0], .. registered[3..]];
        Assert.Equal(registered, _lockers.Registered);
        Assert.Equal(unregistered, _lockers.Unregistered);
    }

    [Fact]
    public void Enabling_hides_the_close_button_and_a_wait_shows_it_until_clicked()
    {
        _root.SetActive(true);
        Assert.False(_hud.CloseButton!.GameObject.ActiveSelf);
        var clicks = 0;

        // The token cannot be cancelled, so the click is the only thing here that can end the
        // wait.
        _hud.WaitForCloseButtonClick(() => clicks++, CancellationToken.None);
        Assert.True(_hud.CloseButton.GameObject.ActiveSelf);
        _hud.CloseButton.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.False(_hud.CloseButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stands in for camera switching without any blend: the completion events drop their handlers,
    /// and the camera passed in is ignored.
    /// </summary>
    private sealed class ScriptedSwitcher : ICameraSwitcher
    {
        /// <summary>
        /// Setting this directly raises no event; Switch changes it and notifies.
        /// </summary>
        public bool Main { get; set; } = true;
        public float BlendTime => 0f;
        public event Action? OnSwitchedAtMainCamera;
        public event Action? OnSwitchedAtCustomCamera;
        public event Action? OnSwitchingAtMainCameraCompleted { add { } remove { } }
        public event Action? OnSwitchingAtCustomCameraCompleted { add { } remove { } }
        public bool IsMainCamera(VirtualCamera camera) => false;
        public bool IsMainCameraSelected() => Main;
        public void SetMainCamera(VirtualCamera camera) { }
        public void SwitchAt(VirtualCamera camera) => Switch(main: false);
        public void SwitchAtMain() => Switch(main: true);

        public void Switch(bool main)
        {
            // Set before the event is raised, so a handler that asks for the current camera gets
            // the new answer.
            Main = main;
            if (main) OnSwitchedAtMainCamera?.Invoke();
            else OnSwitchedAtCustomCamera?.Invoke();
        }
    }

    /// <summary>The real lockers service, its registrations and unregistrations recorded in order.</summary>
    private sealed class RecordingLockers : ILockersRegistrar, ILockersService
    {
        private readonly LockersService _service = new();
        public List<LockerId> Registered { get; } = new();
        public List<LockerId> Unregistered { get; } = new();

        public void RegisterLocker(LockerId lockerId, Action<bool> isLocked)
        {
            // Recorded before the call is passed on, so the list shows the order in which the HUD
            // made its calls.
            Registered.Add(lockerId);
            _service.RegisterLocker(lockerId, isLocked);
        }

        public void UnregisterLocker(LockerId lockerId)
        {
            Unregistered.Add(lockerId);
            _service.UnregisterLocker(lockerId);
        }

        /// <summary>
        /// Lock changes are passed on unrecorded, so the two lists hold nothing but registrations
        /// and unregistrations.
        /// </summary>
        public void AddLock(LockerId lockerId, string tag) => _service.AddLock(lockerId, tag);
        public void RemoveLock(LockerId lockerId, string tag) => _service.RemoveLock(lockerId, tag);
        public void SetLockByStatus(LockerId lockerId, string tag, bool status) => _service.SetLockByStatus(lockerId, tag, status);
    }
}
