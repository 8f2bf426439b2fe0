/*
 * Checks the window service through its interface, on the real shell, as windows slide in and out
 * on a stepped clock. The constructor creates three closed windows, maps their rects by id and
 * subscribes to the service's events. Events and the hook component's calls go into one shared
 * list, so a test compares the exact order in which both arrive. Tests make a request, run the
 * clock for a slide or part of one, then read the list, the open state and the rects. Clearing the
 * list midway drops what the set-up raised.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.Services.Windows;

public sealed class WindowsServiceTests
{
    private readonly ShellUi _shell = new();
    private readonly IWindowsService _windows;
    /// <summary>
    /// Holds service events and hook calls together, in the order they happen; a reordering inside
    /// the service therefore fails the comparisons.
    /// </summary>
    private readonly List<string> _events = new();
    /// <summary>
    /// Filled once by the constructor, so it keeps pointing at the first three windows even after
    /// they are destroyed or others are created.
    /// </summary>
    private readonly Dictionary<WindowId, RectTransform> _rects = new();

    public WindowsServiceTests()
    {
        _windows = _shell.Windows;
        // The value is discarded: the read is made for its effect on the shell, before the windows
        // are created.
        _ = _shell.UiRoot;
        _windows.InitializeWindows([WindowId.Settings, WindowId.Store, WindowId.Cycles]).GetAwaiter().GetResult();
        var windowsRoot = _shell.UiRoot.Children.Single(c => c.Name == "UIWindowsRoot");
        // Cuts the prefix from the object's name, so "Window Settings" gives "Settings" and then
        // WindowId.Settings. A child named otherwise would throw here and fail the whole class.
        foreach (var child in windowsRoot.Children) _rects[Enum.Parse<WindowId>(child.Name["Window ".Length..])] = (RectTransform)child;
        // Subscribing after the windows are created keeps anything raised by their creation out of
        // the list.
        _windows.OnOpenWindowsCountChanged += count => _events.Add($"count {count}");
        _windows.OnUpdated += () => _events.Add("updated");
        _windows.OnWindowStatusChanged += (id, open) => _events.Add($"{id} {(open ? "open" : "closed")}");
        _windows.OnWindowImpact += () => _events.Add("impact");
    }

    /// <summary>
    /// The slide time plus a margin of 0.04 s, so that a slide begun just before a run of this
    /// length is over when the run ends.
    /// </summary>
    private float Slide => _shell.Settings.Time + 0.04f;

    /// <summary>
    /// Attach it before the request under test, or the first call to the hook is missed.
    /// </summary>
    private Hooks HookOn(WindowId id) => _rects[id].GameObject.AddComponent(new Hooks(_events));

    [Fact]
    public async Task Windows_are_created_closed_and_only_the_missing_ones_are_created_again()
    {
        List<WindowId> ids = [WindowId.Store, WindowId.Terms, WindowId.Cycles];

        await _windows.InitializeWindows(ids);

        // The service edits the caller's list: Store and Cycles exist already and are taken out,
        // which leaves Terms as the one it created.
        Assert.Equal([WindowId.Terms], ids);
        Assert.All(_rects.Values, r => Assert.False(r.GameObject.IsDestroyedOrPending || r.GameObject.ActiveSelf));
        Assert.False(_windows.IsOpen(WindowId.Terms));
        // The window created later is appended after the first three, whatever its place in the
        // requested list.
        Assert.Equal(["Window Settings", "Window Store", "Window Cycles", "Window Terms"], _rects[WindowId.Store].Parent!.Children.Select(c => c.Name));
    }

    [Fact]
    public async Task Every_window_id_has_a_catalogue_entry_under_the_windows_label_and_opens()
    {
        // The mines window's parts take the world's mines services and the save that names the world.
        using var economy = new Economy();
        var world = new ShellUi(economy.GameData);
        var mines = new Orefield.Engine.Injection.DiContainer(world.Log);
        mines.BindInstance(economy.Mines);
        mines.BindInstance(new Orefield.Game.Code.Services.Mines.MineStageSelectorsService());
        world.WorldServices.Fill(mines);
        _ = world.UiRoot;
        var keys = await world.Assets.GetAssetsListByLabel(Orefield.Game.Code.Infrastructure.AssetManagement.AssetLabels.UIWindows, null);

        await world.Windows.InitializeWindows([.. Enum.GetValues<WindowId>()]);
        foreach (var id in Enum.GetValues<WindowId>()) world.Windows.Open(id);

        Assert.Equal(Enum.GetValues<WindowId>().Select(id => $"UIWindows/{id}"), keys);
        // None of the windows is closed in between, so the count must reach the number of ids; one
        // that failed to open would leave it short.
        Assert.Equal(Enum.GetValues<WindowId>().Length, world.Windows.OpenWindowsCount);
    }

    [Fact]
    public void Open_calls_the_hook_while_inactive_then_slides_in_with_its_events_in_order()
    {
        var hooks = HookOn(WindowId.Settings);

        _windows.Open(WindowId.Settings);

        // The hook comes before the events, while the object is still inactive, so a window can
        // fill itself in before it is seen.
        Assert.Equal(["OnOpen inactive", "count 1", "updated", "Settings open", "impact"], _events);
        // No frame has run yet, so the window is still at the start of its slide although it
        // already counts as open.
        Assert.Equal(_shell.Settings.CloseY, _rects[WindowId.Settings].AnchoredPosition.Y);
        Assert.True(_windows.IsOpen(WindowId.Settings) && _windows.IsSomeWindowOpen);
        _shell.Run(Slide);
        Assert.Equal(_shell.Settings.OpenY, _rects[WindowId.Settings].AnchoredPosition.Y);
        // The count is unchanged after the slide, which shows that its end raises nothing further.
        Assert.Equal(5, _events.Count);
        Assert.Equal(0, hooks.Closes);
    }

    [Fact]
    public void A_window_sliding_out_still_counts_open_until_the_slide_ends()
    {
        HookOn(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        _events.Clear();

        _windows.Close(WindowId.Settings);
        // Closing announces the impact at once; the hook, the count and the status wait for the
        // end of the slide.
        Assert.Equal(["impact"], _events);
        _shell.Run(Slide / 2);
        Assert.True(_windows.IsOpen(WindowId.Settings));
        Assert.Equal(1, _windows.OpenWindowsCount);

        // Together with the half run above this is well past the slide time, so the closing has
        // ended.
        _shell.Run(Slide);
        Assert.Equal(["impact", "OnClose active", "count 0", "updated", "Settings closed"], _events);
        Assert.False(_windows.IsOpen(WindowId.Settings));
        Assert.Equal(_shell.Settings.CloseY, _rects[WindowId.Settings].AnchoredPosition.Y);
    }

    [Fact]
    public void Requests_to_a_sliding_or_closed_window_change_nothing_and_raise_nothing()
    {
        _windows.Close(WindowId.Settings);
        Assert.Empty(_events);

        _windows.Open(WindowId.Settings);
        _events.Clear();
        // The window has just begun to slide in, and these three requests are dropped, not queued:
        // Close does not take effect later either.
        _windows.Open(WindowId.Settings);
        _windows.OpenClose(WindowId.Settings);
        _windows.Close(WindowId.Settings);
        Assert.Empty(_events);

        _shell.Run(Slide);
        _windows.Close(WindowId.Settings);
        // From here the window is sliding out. Opening it raises nothing yet, but is remembered
        // until the slide ends, as the next test shows; no time is run here, so the return is not
        // seen.
        _events.Clear();
        _windows.Close(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _windows.OpenClose(WindowId.Settings);
        Assert.Empty(_events);
    }

    [Fact]
    public void An_open_asked_for_while_a_window_slides_out_brings_it_back_once_it_is_out_and_the_pointer_passes_meanwhile()
    {
        HookOn(WindowId.Settings);
        var events = Orefield.Engine.UI.UiSystem.Find(_shell.Runtime)!.Events;
        // A point that the window covers at rest, used to tell whether it catches the pointer.
        var corner = new System.Numerics.Vector2(20f, 20f);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        Assert.True(events.Raycast(corner)!.Transform.IsChildOf(_rects[WindowId.Settings]));

        _windows.Close(WindowId.Settings);
        _shell.Run(0.1f);
        // The window is still on its way out and counts as open, yet no longer takes the pointer.
        Assert.Null(events.Raycast(corner));
        _events.Clear();
        _windows.Open(WindowId.Settings);
        Assert.Empty(_events);

        // After the 0.1 s already run, the slide out ends within this run and about 0.14 s remain
        // for the slide back in.
        _shell.Run(Slide);
        // The closing is completed in full before the opening starts: the hook finds the object
        // inactive again and the count goes through 0.
        Assert.Equal(["OnClose active", "count 0", "updated", "Settings closed", "OnOpen inactive", "count 1", "updated", "Settings open", "impact"],
            _events);
        Assert.True(events.Raycast(corner)!.Transform.IsChildOf(_rects[WindowId.Settings]));
        _shell.Run(Slide);
        Assert.True(_windows.IsOpen(WindowId.Settings));
        Assert.Equal(_shell.Settings.OpenY, _rects[WindowId.Settings].AnchoredPosition.Y);
    }

    [Theory]
    [InlineData("OpenClose", true)]
    [InlineData("OpenPayload", true)]
    [InlineData("Open Close", false)]
    [InlineData("Open CloseAll", false)]
    [InlineData("Close Open", true)]
    public void The_latest_request_made_while_a_window_slides_out_decides_whether_it_comes_back(string requests, bool backAfterwards)
    {
        var hooks = HookOn(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        _windows.Close(WindowId.Settings);
        _shell.Run(0.1f);

        // The requests are made one after another with no frame between them, so "Open Close" ends
        // on Close and the window stays out.
        foreach (var request in requests.Split(' '))
        {
            switch (request)
            {
                case "Open": _windows.Open(WindowId.Settings); break;
                case "OpenClose": _windows.OpenClose(WindowId.Settings); break;
                case "OpenPayload": _windows.OpenPayload(WindowId.Settings, 7); break;
                case "Close": _windows.Close(WindowId.Settings); break;
                case "CloseAll": _windows.CloseAll(); break;
            }
        }
        // Long enough for the rest of the slide out and a whole slide back in.
        _shell.Run(2 * Slide);

        // One close in every case: neither the repeated requests nor the return closes the window
        // a second time.
        Assert.Equal(1, hooks.Closes);
        Assert.Equal(backAfterwards, _windows.IsOpen(WindowId.Settings));
        // The payload must survive the wait for the slide and reach its typed hook when the window
        // comes back.
        Assert.Equal(requests == "OpenPayload", _events.Contains("OnOpen 7"));
    }

    [Fact]
    public void Opening_an_open_window_at_rest_slides_it_in_again_with_the_same_events()
    {
        HookOn(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        _events.Clear();

        _windows.Open(WindowId.Settings);

        // The object was active already, and the count is raised again although it stays at 1.
        Assert.Equal(["OnOpen active", "count 1", "updated", "Settings open", "impact"], _events);
        // The rect is put back to the closed position, so the slide runs from its start.
        Assert.Equal(_shell.Settings.CloseY, _rects[WindowId.Settings].AnchoredPosition.Y);
    }

    [Fact]
    public void A_second_window_is_drawn_above_the_first_and_CloseAll_leaves_one_still_sliding_in_open()
    {
        _windows.Open(WindowId.Cycles);
        _shell.Run(Slide);
        _windows.Open(WindowId.Settings);

        Assert.Equal(2, _windows.OpenWindowsCount);
        // The last sibling is drawn on top, so opening has to move Settings behind no other child.
        Assert.Equal(_rects[WindowId.Settings].Parent!.ChildCount - 1, _rects[WindowId.Settings].SiblingIndex);

        // Cycles is at rest and starts to slide out; Settings is still sliding in, so it ignores
        // this as it would a single Close.
        _windows.CloseAll();
        _shell.Run(Slide);

        Assert.True(_windows.IsOpen(WindowId.Settings));
        Assert.False(_windows.IsOpen(WindowId.Cycles));
        Assert.Equal(1, _windows.OpenWindowsCount);
    }

    [Fact]
    public void OpenPayload_hands_the_payload_to_the_hook_of_its_type_and_a_window_without_one_still_opens()
    {
        HookOn(WindowId.Store);

        _windows.OpenPayload(WindowId.Store, 42);
        // Cycles has no hook component at all, so the payload finds no taker and the window opens
        // plainly.
        _windows.OpenPayload(WindowId.Cycles, "no hook here");

        Assert.Equal("OnOpen 42", _events[0]);
        // With a payload the typed hook is called in place of the plain one, not in addition to
        // it.
        Assert.DoesNotContain("OnOpen inactive", _events);
        Assert.True(_windows.IsOpen(WindowId.Cycles));
    }

    [Fact]
    public void A_missing_window_answers_closed_logs_and_changes_nothing()
    {
        Assert.False(_windows.IsOpen(WindowId.Fuel));
        _windows.Open(WindowId.Fuel);
        _windows.OpenPayload(WindowId.Fuel, 1);
        _windows.Close(WindowId.Fuel);
        _windows.OpenClose(WindowId.Fuel);

        Assert.Empty(_events);
        // One line for each of the five calls above, the IsOpen query included.
        Assert.Equal(5, _shell.Log.Lines.Count(l => l.Text.StartsWith("Window Fuel does not exist", StringComparison.Ordinal)));
        Assert.Contains("OpenClose", _shell.Log.Lines[^1].Text);
    }

    [Fact]
    public void A_window_removed_mid_slide_gets_no_hook_and_no_status_and_is_counted_once()
    {
        HookOn(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _windows.Open(WindowId.Cycles);
        _shell.Run(Slide);
        _windows.Close(WindowId.Settings);
        _events.Clear();
        List<WindowId> ids = [WindowId.Settings, WindowId.Fuel];

        _windows.RemoveWindows(ids);
        _shell.Run(Slide);

        // The list is trimmed to what was really removed; Fuel was never created and drops out.
        Assert.Equal([WindowId.Settings], ids);
        // Two windows counted as open and one is removed, so the count is told as 1. The slide
        // that was under way must not lower it again when its time runs out.
        Assert.Equal(["count 1", "updated"], _events);
        Assert.True(_rects[WindowId.Settings].IsDestroyed);
        Assert.False(_windows.IsOpen(WindowId.Settings));
    }

    [Fact]
    public async Task Clean_mid_slide_destroys_every_window_at_once_raises_nothing_and_Reset_zeroes_the_count_quietly()
    {
        HookOn(WindowId.Settings);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        _windows.Close(WindowId.Settings);
        _windows.Open(WindowId.Cycles);
        _events.Clear();

        _windows.Clean();
        _shell.Run(Slide);
        Assert.Empty(_events);
        Assert.All(_rects.Values, r => Assert.True(r.IsDestroyed));
        // Clean leaves the count alone: Settings sliding out and Cycles sliding in still make 2
        // until Reset.
        Assert.Equal(2, _windows.OpenWindowsCount);

        _windows.Reset();
        Assert.Equal(0, _windows.OpenWindowsCount);
        Assert.Empty(_events);

        await _windows.InitializeWindows([WindowId.Settings]);
        Assert.False(_windows.IsOpen(WindowId.Settings));
        // Cycles was open when it was destroyed and has not been created again; no open state may
        // outlast it.
        Assert.False(_windows.IsOpen(WindowId.Cycles));
    }

    /// <summary>
    /// Takes both the plain and the int payload opening, and writes to the test's own list so that
    /// its calls fall between the service's events.
    /// </summary>
    private sealed class Hooks(List<string> events) : Component, IUIWindow, IPayloadUIWindow<int>
    {
        /// <summary>
        /// Kept apart from the list, so clearing the events does not lose the number of closes.
        /// </summary>
        public int Closes { get; private set; }

        public void OnOpen() => events.Add($"OnOpen {(GameObject.ActiveInHierarchy ? "active" : "inactive")}");

        public void OnOpen(int payload) => events.Add($"OnOpen {payload}");

        public void OnClose()
        {
            Closes++;
            events.Add($"OnClose {(GameObject.ActiveInHierarchy ? "active" : "inactive")}");
        }
    }
}
