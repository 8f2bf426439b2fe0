/*
 * Tests how the UI factory builds the screen: the UI root, the parts under it, the windows root
 * with its windows, and canvases without a parent. Parts under the UI root need that root first;
 * reading _shell.UiRoot creates it if it is missing. Removal is completed by a frame, so tests
 * call Frame before they check IsDestroyed. Child order shows the sorting, and the recorded asset
 * keys show which templates were loaded and released.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

public sealed class UIFactoryTests
{
    private readonly ShellUi _shell = new();

    [Fact]
    public async Task The_ui_root_is_a_canvas_that_survives_scene_loads_and_a_second_one_replaces_it()
    {
        await _shell.UiFactory.CreateUiRoot();
        var first = _shell.UiRoot;

        await _shell.UiFactory.CreateUiRoot();
        _shell.Frame();

        Assert.True(first.GameObject.IsDestroyed);
        Assert.NotNull(_shell.UiRoot.GetComponent<Canvas>());
        Assert.True(_shell.UiRoot.GameObject.SurvivesSceneLoads);
        // The root's template stays loaded even though the root was made twice.
        Assert.DoesNotContain(AssetNames.UIRoot, _shell.Assets.Released);
    }

    [Fact]
    public async Task The_ui_roots_canvas_and_the_helper_dialogs_canvas_are_seen_through_the_ui_camera_and_no_other_part_is()
    {
        var uiCamera = new GameObject("UI Camera", _shell.World).AddComponent<Orefield.Engine.Rendering.Camera>();
        // The camera is set before the canvases are made, so that they can pick it up on creation.
        _shell.ScreenCameras.UiCamera = uiCamera;

        await _shell.UiFactory.CreateUiRoot();
        var helper = await _shell.UiFactory.CreateHelperUI();
        var status = await _shell.UiFactory.CreateStatusMessagesService();

        Assert.Same(uiCamera, _shell.UiRoot.GetComponent<Canvas>()!.Camera);
        Assert.Same(uiCamera, helper.GetComponent<Canvas>()!.Camera);
        Assert.Null(status.GetComponent<Canvas>()!.Camera);
    }

    [Fact]
    public async Task Parts_are_made_from_their_keys_and_their_templates_released()
    {
        var root = _shell.UiRoot;
        // Only Loaded is emptied, after the root has been made. As Released is kept, the equality
        // below also shows that the root's own key was not released.
        _shell.Assets.Loaded.Clear();

        var pins = await _shell.UiFactory.CreatePinsUI();
        var status = await _shell.UiFactory.CreateStatusMessagesService();
        var helper = await _shell.UiFactory.CreateHelperUI();
        var window = await _shell.UiFactory.CreateWindow(WindowId.Terms);

        Assert.Equal(["PinsUI", "StatusMessageUI", "HelperUI", "UIWindowsRoot", "UIWindows/Terms"], _shell.Assets.Loaded);
        Assert.Equal(_shell.Assets.Loaded, _shell.Assets.Released);
        Assert.IsType<PinsUI>(pins);
        Assert.Same(root, pins.Transform.Parent);
        // A window hangs two levels down: UI root, windows root, window. The first window brings
        // the windows root with it, which is why that key is loaded just before the window's own.
        Assert.Same(root, window.Transform.Parent!.Parent);
        Assert.Equal(AssetNames.UIWindowsRoot, window.Transform.Parent.Name);
        foreach (var parentless in new[] { status.GameObject, helper.GameObject })
        {
            Assert.Null(parentless.Transform.Parent);
            Assert.True(parentless.SurvivesSceneLoads);
            Assert.True(parentless.GetComponent<Canvas>()!.IsRootCanvas);
        }
        Assert.IsType<StatusMessagesUI>(status);
        Assert.IsType<HelperUI>(helper);
    }

    [Fact]
    public async Task Always_on_top_parts_stay_after_every_ordinary_part_the_highest_priority_last()
    {
        var root = _shell.UiRoot;
        await _shell.UiFactory.CreateWindow(WindowId.Settings);
        var fly = await _shell.UiFactory.CreateRootedUIByAssetName(AssetNames.FlyBoostersHud, isAlwaysTop: true, priority: 100);
        await _shell.UiFactory.CreateLoadingCurtain();
        await _shell.UiFactory.CreatePinsUI();
        await _shell.UiFactory.CreateRootedUIByAssetName(AssetNames.WorldHUD, isAlwaysTop: false, priority: 0);

        // FlyBoostersHUD was made before the curtain yet comes after it, so priority decides and
        // not the order of creation. PinsUI and WorldHUD, made last, still go before the windows
        // root.
        Assert.Equal(["PinsUI", "WorldHUD", "UIWindowsRoot", "LoadingCurtain", "FlyBoostersHUD"], _shell.Children(root));

        _shell.UiFactory.RemoveRootedUi(fly);
        _shell.Frame();
        await _shell.UiFactory.CreateRootedUIByAssetName(AssetNames.WorldPointsHUD, isAlwaysTop: false, priority: 0);

        Assert.True(fly.IsDestroyed);
        // With the topmost part gone, a new ordinary part still goes after the other ordinary ones
        // and before the windows root, not at the end.
        Assert.Equal(["PinsUI", "WorldHUD", "WorldPointsHUD", "UIWindowsRoot", "LoadingCurtain"], _shell.Children(root));
    }

    [Fact]
    public async Task The_loading_curtain_under_the_ui_root_is_a_ui_node_that_fills_the_screen()
    {
        // The value is discarded because only the getter's effect matters: it creates the root
        // that the curtain needs.
        _ = _shell.UiRoot;

        var curtain = await _shell.UiFactory.CreateLoadingCurtain();
        _shell.Frame();

        // A plain object among the root's UI nodes is skipped by layout and drawing, so its canvas would never show.
        var node = Assert.IsType<RectTransform>(curtain.Transform);
        // The expected size is the 1080 by 1920 screen that ShellUi sets up.
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), node.WorldRect);
    }

    [Fact]
    public async Task After_the_windows_root_is_removed_the_next_window_makes_a_new_one_that_is_on_top_again()
    {
        var root = _shell.UiRoot;
        var first = await _shell.UiFactory.CreateWindow(WindowId.Settings);
        await _shell.UiFactory.CreateWindow(WindowId.Cycles);
        var windowsRoot = first.Transform.Parent!;
        Assert.Equal(["Window Settings", "Window Cycles"], _shell.Children(windowsRoot));

        // Removing the windows root takes both windows with it, and the factory must not attach
        // the next window to the destroyed root.
        _shell.UiFactory.RemoveWindowsRoot();
        _shell.Frame();
        var again = await _shell.UiFactory.CreateWindow(WindowId.Settings);
        // PinsUI is made after the new windows root, so finding it first among the children proves
        // that the new root is kept on top as the old one was.
        await _shell.UiFactory.CreatePinsUI();

        Assert.True(windowsRoot.IsDestroyed && first.IsDestroyed);
        Assert.NotSame(windowsRoot, again.Transform.Parent);
        Assert.Equal(["PinsUI", "UIWindowsRoot"], _shell.Children(root));
    }

    [Fact]
    public async Task A_missing_key_fails_the_creation_naming_the_key_and_the_caller_logs_it()
    {
        var root = _shell.UiRoot;

        var failed = _shell.UiFactory.CreateRootedUIByAssetName("NoSuchPart", isAlwaysTop: true, priority: 0);
        // Forget sends the failure to the log but does not use it up: awaiting the same task below
        // still throws it.
        failed.Forget(_shell.Log);

        var error = await Assert.ThrowsAsync<KeyNotFoundException>(() => failed);
        Assert.Contains("NoSuchPart", error.Message);
        Assert.Empty(_shell.Children(root));
        Assert.True(_shell.Log.Contains("NoSuchPart"));
    }

    [Fact]
    public async Task A_part_under_the_ui_root_before_the_root_exists_fails_naming_the_part()
    {
        // _shell.UiRoot must not be read before this call, because its getter would create the
        // missing root.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => _shell.UiFactory.CreatePinsUI());

        Assert.Contains(AssetNames.PinsUI, error.Message);
    }
}
