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
    private readonly ShellUi shell = new();
    private readonly IWindowsService windows;
    private readonly List<string> raised = new();

    public WindowComponentsTests()
    {
        windows = shell.Windows;
        _ = shell.UiRoot;
        windows.InitializeWindows([WindowId.Settings, WindowId.Cycles]).GetAwaiter().GetResult();
    }

    private float Slide => shell.Settings.Time + 0.04f;

    private T Create<T>(Action<T> setup) where T : Component, new() =>
        shell.Project.Resolve<IInjectingFactory>().Instantiate<T>(new Template(typeof(T).Name, UiNodes.NewRect, root => setup(root.AddComponent<T>())));

    [Fact]
    public void The_close_button_of_a_window_frame_closes_its_window()
    {
        windows.Open(WindowId.Cycles);
        shell.Run(Slide);
        var frame = shell.UiRoot.GameObject.GetComponentsInChildren<WindowButtonUI>().Single();

        frame.Button!.OnClick.Invoke();
        shell.Run(Slide);

        Assert.False(windows.IsOpen(WindowId.Cycles));
    }

    [Theory]
    [InlineData(ButtonType.OpenClose, true, false)]
    [InlineData(ButtonType.Open, true, true)]
    [InlineData(ButtonType.Close, false, false)]
    [InlineData((ButtonType)9, false, false)]
    public void A_window_button_acts_by_its_type_and_only_while_enabled(ButtonType type, bool openAfterFirst, bool openAfterSecond)
    {
        var button = Create<Button>(_ => { });
        var windowButton = button.GameObject.AddComponent<WindowButtonUI>();
        shell.Project.Inject(windowButton);
        windowButton.Enabled = false;
        windowButton.WindowId = WindowId.Settings;
        windowButton.Button = button;
        windowButton.ButtonType = type;
        windowButton.Enabled = true;

        button.OnClick.Invoke();
        shell.Run(Slide);
        Assert.Equal(openAfterFirst, windows.IsOpen(WindowId.Settings));
        button.OnClick.Invoke();
        shell.Run(Slide);
        Assert.Equal(openAfterSecond, windows.IsOpen(WindowId.Settings));

        windowButton.Enabled = false;
        button.OnClick.Invoke();
        shell.Run(Slide);
        Assert.Equal(openAfterSecond, windows.IsOpen(WindowId.Settings));
    }

    [Fact]
    public void Window_events_follow_their_own_window_and_the_open_events_only_the_first_and_the_last()
    {
        Create<WindowEvents>(e =>
        {
            e.WindowId = WindowId.Settings;
            e.OnOpen.AddListener(() => raised.Add("settings opened"));
            e.OnClose.AddListener(() => raised.Add("settings closed"));
        });
        Create<WindowOpenEvents>(e =>
        {
            e.OnSomeWindowOpen.AddListener(() => raised.Add("some open"));
            e.OnAllWindowClose.AddListener(() => raised.Add("all closed"));
        });
        var actions = Create<WindowActions>(a => a.WindowId = WindowId.Settings);
        var calls = Create<WindowsServiceCalls>(_ => { });

        windows.Open(WindowId.Cycles);
        actions.Open();
        shell.Run(Slide);
        windows.Close(WindowId.Cycles);
        shell.Run(Slide);
        actions.OpenClose();
        shell.Run(Slide);
        windows.Open(WindowId.Cycles);
        shell.Run(Slide);
        calls.CloseAll();
        shell.Run(Slide);

        Assert.Equal(["some open", "settings opened", "all closed", "settings closed", "some open", "all closed"], raised);
    }
}
