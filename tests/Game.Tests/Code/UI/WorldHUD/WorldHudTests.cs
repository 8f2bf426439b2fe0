using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Tests.Code.Cameras;

namespace Orefield.Game.Tests.Code.UI.WorldHUD;

public sealed class WorldHudTests
{
    private readonly UiFixture ui = new();
    private readonly ScriptedSwitcher switcher = new();
    private readonly RecordingLockers lockers = new();
    private readonly GameObject root;
    private readonly WorldHud hud;

    public WorldHudTests()
    {
        root = ui.Element("World HUD");
        root.SetActive(false);
        hud = root.AddComponent<WorldHud>();
        hud.OnlyMainCamDownButtons = Part("Down");
        hud.SmallButtons = Part("Small");
        hud.LocateButtons = Part("Locate");
        hud.RenewableClickingIndicator = Part("Indicator");
        hud.PlayerBaseInfo = Part("Player");
        hud.MiningInfo = Part("Mining");
        hud.MinesButton = Part("Mines");
        hud.X2BusterButton = Part("X2");
        hud.AutoClickerBusterButton = Part("Auto");
        hud.CyclesButton = Part("Cycles");
        hud.CloseButtonCoreObject = Part("Close Core");
        hud.CloseButton = new GameObject("Close", hud.CloseButtonCoreObject, new RectTransform()).AddComponent<Button>();
        hud.Construct(new StubCameraService(CameraParts.Links(ui.Scene, switcher)), lockers, lockers);
    }

    private GameObject Part(string name) => new(name, root, new RectTransform());

    private bool[] Mode() =>
    [
        hud.OnlyMainCamDownButtons!.ActiveSelf, hud.SmallButtons!.ActiveSelf, hud.LocateButtons!.ActiveSelf,
        hud.RenewableClickingIndicator!.ActiveSelf, hud.CyclesButton!.ActiveSelf,
    ];

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    public void The_camera_mode_shows_the_main_groups_or_the_indicator_and_locks_cycles_under_a_custom_camera(
        bool main, bool indicatorLocked, bool groupsShown, bool indicatorShown)
    {
        switcher.Main = main;
        if (indicatorLocked) lockers.AddLock(LockerId.RenewableClickingIndicator, "tutorial");
        root.SetActive(true);

        Assert.Equal([groupsShown, groupsShown, groupsShown, indicatorShown, main], Mode());
    }

    [Fact]
    public void A_switch_changes_the_mode_at_once_and_back_on_the_main_camera_the_cycles_tag_is_gone()
    {
        root.SetActive(true);
        switcher.Switch(main: false);
        Assert.Equal([false, false, false, true, false], Mode());

        switcher.Switch(main: true);
        Assert.Equal([true, true, true, false, true], Mode());
        Assert.True(hud.CyclesButton!.ActiveSelf);
    }

    [Fact]
    public void Unlocking_the_indicator_shows_it_again_only_under_a_custom_camera()
    {
        root.SetActive(true);
        lockers.AddLock(LockerId.RenewableClickingIndicator, "tutorial");
        switcher.Switch(main: false);
        Assert.False(hud.RenewableClickingIndicator!.ActiveSelf);

        lockers.RemoveLock(LockerId.RenewableClickingIndicator, "tutorial");
        Assert.True(hud.RenewableClickingIndicator.ActiveSelf);
        switcher.Switch(main: true);
        Assert.False(hud.RenewableClickingIndicator.ActiveSelf);
    }

    [Fact]
    public void Lockers_register_and_unregister_in_their_orders_and_each_hides_its_parts()
    {
        root.SetActive(true);
        lockers.AddLock(LockerId.BustersButtons, "t");
        lockers.AddLock(LockerId.PlayerBaseInfo, "t");
        lockers.AddLock(LockerId.CloseButton, "t");
        Assert.False(hud.X2BusterButton!.ActiveSelf || hud.AutoClickerBusterButton!.ActiveSelf || hud.PlayerBaseInfo!.ActiveSelf
                     || hud.CloseButtonCoreObject!.ActiveSelf);
        Assert.True(hud.MiningInfo!.ActiveSelf);

        root.SetActive(false);

        LockerId[] registered =
        [
            LockerId.RenewableClickingIndicator, LockerId.PlayerBaseInfo, LockerId.MiningInfo, LockerId.FocusMineButton,
            LockerId.FocusHomeButton, LockerId.MinesButton, LockerId.ResourcesButton, LockerId.FuelButton, LockerId.StoreButton,
            LockerId.BustersButtons, LockerId.SettingsButton, LockerId.NotificationsButton, LockerId.CyclesButton, LockerId.CloseButton,
        ];
        LockerId[] unregistered = [registered[1], registered[2], registered[0], .. registered[3..]];
        Assert.Equal(registered, lockers.Registered);
        Assert.Equal(unregistered, lockers.Unregistered);
    }

    [Fact]
    public void Enabling_hides_the_close_button_and_a_wait_shows_it_until_clicked()
    {
        root.SetActive(true);
        Assert.False(hud.CloseButton!.GameObject.ActiveSelf);
        var clicks = 0;

        hud.WaitForCloseButtonClick(() => clicks++, CancellationToken.None);
        Assert.True(hud.CloseButton.GameObject.ActiveSelf);
        hud.CloseButton.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.False(hud.CloseButton.GameObject.ActiveSelf);
    }

    private sealed class ScriptedSwitcher : ICameraSwitcher
    {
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
            Main = main;
            if (main) OnSwitchedAtMainCamera?.Invoke();
            else OnSwitchedAtCustomCamera?.Invoke();
        }
    }

    /// <summary>The real lockers service, its registrations and unregistrations recorded in order.</summary>
    private sealed class RecordingLockers : ILockersRegistrar, ILockersService
    {
        private readonly LockersService service = new();
        public List<LockerId> Registered { get; } = new();
        public List<LockerId> Unregistered { get; } = new();

        public void RegisterLocker(LockerId lockerId, Action<bool> isLocked)
        {
            Registered.Add(lockerId);
            service.RegisterLocker(lockerId, isLocked);
        }

        public void UnregisterLocker(LockerId lockerId)
        {
            Unregistered.Add(lockerId);
            service.UnregisterLocker(lockerId);
        }

        public void AddLock(LockerId lockerId, string tag) => service.AddLock(lockerId, tag);
        public void RemoveLock(LockerId lockerId, string tag) => service.RemoveLock(lockerId, tag);
        public void SetLockByStatus(LockerId lockerId, string tag, bool status) => service.SetLockByStatus(lockerId, tag, status);
    }
}
