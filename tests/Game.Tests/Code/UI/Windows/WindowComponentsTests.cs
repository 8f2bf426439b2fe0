/*
 * Runs window buttons, window events and window actions against a real shell with the Settings and
 * Cycles windows. Tests open or close through the service or a component, then run the shell long
 * enough for the transition before reading the state. The event test collects what is raised in
 * one shared list, so order across components is checked too.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.UI.Windows;

public sealed class WindowComponentsTests
{
    private readonly ShellUi _shell = new();
    private readonly IWindowsService _windows;
    private readonly List<string> _raised = new();

    public WindowComponentsTests()
    {
        _windows = _shell.Windows;
        _ = _shell.UiRoot;
        // A constructor cannot await, so the initialisation is waited for here, before a test can
        // open a window.
        _windows.InitializeWindows([WindowId.Settings, WindowId.Cycles]).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The small addition carries the run past the end of the transition.
    /// </summary>
    private float Slide => _shell.Settings.Time + 0.04f;

    /// <summary>
    /// The setup runs while the template builds its root, so ids and listeners are set before the
    /// instance is returned.
    /// </summary>
    private T Create<T>(Action<T> setup) where T : Component, new() =>
        _shell.Project.Resolve<IInjectingFactory>().Instantiate<T>(new Template(typeof(T).Name, UiNodes.NewRect, root => setup(root.AddComponent<T>())));

    [Fact]
    public void The_close_button_of_a_window_frame_closes_its_window()
    {
        _windows.Open(WindowId.Cycles);
        _shell.Run(Slide);
        var frame = _shell.UiRoot.GameObject.GetComponentsInChildren<WindowButtonUI>().Single();

        frame.Button!.OnClick.Invoke();
        _shell.Run(Slide);

        Assert.False(_windows.IsOpen(WindowId.Cycles));
    }

    /// <summary>
    /// Each case clicks twice from a closed window: the toggle gives open then closed, Open stays
    /// open, and Close or an unlisted type leaves it closed.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.OpenClose, true, false)]
    [InlineData(ButtonType.Open, true, true)]
    [InlineData(ButtonType.Close, false, false)]
    [InlineData((ButtonType)9, false, false)]
    public void A_window_button_acts_by_its_type_and_only_while_enabled(ButtonType type, bool openAfterFirst, bool openAfterSecond)
    {
        var button = Create<Button>(_ => { });
        var windowButton = button.GameObject.AddComponent<WindowButtonUI>();
        _shell.Project.Inject(windowButton);
        // The component is off while its fields are filled, so that enabling it finds the button
        // to listen to.
        windowButton.Enabled = false;
        windowButton.WindowId = WindowId.Settings;
        windowButton.Button = button;
        windowButton.ButtonType = type;
        windowButton.Enabled = true;

        button.OnClick.Invoke();
        _shell.Run(Slide);
        Assert.Equal(openAfterFirst, _windows.IsOpen(WindowId.Settings));
        button.OnClick.Invoke();
        _shell.Run(Slide);
        Assert.Equal(openAfterSecond, _windows.IsOpen(WindowId.Settings));

        windowButton.Enabled = false;
        // A listener left behind would show in the OpenClose case, where this click would open the
        // window again.
        button.OnClick.Invoke();
        _shell.Run(Slide);
        Assert.Equal(openAfterSecond, _windows.IsOpen(WindowId.Settings));
    }

    [Fact]
    public void Window_events_follow_their_own_window_and_the_open_events_only_the_first_and_the_last()
    {
        Create<WindowEvents>(e =>
        {
            e.WindowId = WindowId.Settings;
            e.OnOpen.AddListener(() => _raised.Add("settings opened"));
            e.OnClose.AddListener(() => _raised.Add("settings closed"));
        });
        Create<WindowOpenEvents>(e =>
        {
            e.OnSomeWindowOpen.AddListener(() => _raised.Add("some open"));
            e.OnAllWindowClose.AddListener(() => _raised.Add("all closed"));
        });
        var actions = Create<WindowActions>(a => a.WindowId = WindowId.Settings);
        var calls = Create<WindowsServiceCalls>(_ => { });

        _windows.Open(WindowId.Cycles);
        actions.Open();
        _shell.Run(Slide);
        // Settings is still open here, so closing Cycles raises nothing in the list.
        _windows.Close(WindowId.Cycles);
        _shell.Run(Slide);
        // Settings is now the last open window; its closing raises "all closed" before "settings
        // closed".
        actions.OpenClose();
        _shell.Run(Slide);
        _windows.Open(WindowId.Cycles);
        _shell.Run(Slide);
        calls.CloseAll();
        _shell.Run(Slide);

        Assert.Equal(["some open", "settings opened", "all closed", "settings closed", "some open", "all closed"], _raised);
    }
}
