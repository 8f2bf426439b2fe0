/*
 * Checks that the settings window's cloud panel follows the login machine, and that the sign-in
 * window turns typing and clicks into one answer. Panel builds the settings window around the
 * machine's service and returns the cloud panel inside it; the tests then initialize the machine,
 * run a frame and move it between states. Lines and the button finders read what is visible. The
 * sign-in window is tested without the machine, with TypedKeys feeding its keyboard input.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Input;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.PlayFabCloud.UI;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Services.PlayFab;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.PlayFabCloud.UI;

/// <summary>The settings window's cloud panel over a real login machine with scripted outside services.</summary>
public sealed class CloudPanelTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Made without a stored login, so Initialize leaves it signed out.
    /// </summary>
    private readonly CloudMachine _machine = new();

    public void Dispose() => _machine.Dispose();

    [Fact]
    public void Signed_out_the_panel_offers_the_sign_in_which_starts_the_machine_and_then_shows_the_progress_kept()
    {
        var panel = Panel(appleSupported: false);
        _machine.Service.Initialize();
        _ui.Frame();

        Assert.True(SignIn(panel).GameObject.ActiveInHierarchy);
        Assert.Equal((true, false, false), Lines(panel));

        SignIn(panel).OnClick.Invoke();

        Assert.Equal(nameof(FacebookLoginState), _machine.Current);
        Assert.False(SignIn(panel).GameObject.ActiveSelf);
        // The signed-in line already shows while the Facebook login is under way; entering the
        // connecting state swaps it for the connecting line.
        Assert.Equal((false, true, false), Lines(panel));
        _machine.Service.Enter<DeviceConnectingTryingState>();
        Assert.Equal((false, false, true), Lines(panel));
    }

    /// <summary>
    /// The last two values are the button's expected state when signed out and when connecting.
    /// Where Apple is unsupported it stays hidden in both.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_apple_button_hides_where_unsupported_and_else_follows_the_machine(bool supported, bool signedOut, bool signedIn)
    {
        var panel = Panel(supported);
        _machine.Service.Initialize();
        _ui.Frame();
        Assert.Equal(signedOut, Apple(panel).GameObject.ActiveSelf);

        _machine.Service.Enter<DeviceConnectingTryingState>();

        Assert.Equal(signedIn, Apple(panel).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_shown_again_reads_the_machines_state_afresh()
    {
        var panel = Panel(appleSupported: false);
        _machine.Service.Initialize();
        _ui.Frame();
        // A hidden panel does not follow the machine, so the sign-in button keeps its old state
        // until the panel is shown again. ActiveSelf is needed for that check, as
        // ActiveInHierarchy is false for anything under a hidden panel.
        panel.SetActive(false);

        _machine.Service.Enter<DeviceConnectingTryingState>();
        Assert.True(SignIn(panel).GameObject.ActiveSelf);
        panel.SetActive(true);

        Assert.False(SignIn(panel).GameObject.ActiveSelf);
        Assert.Equal((false, false, true), Lines(panel));
    }

    [Fact]
    public void The_sign_in_window_takes_typed_names_answers_once_and_answers_none_when_cancelled_or_gone()
    {
        var keys = new TypedKeys();
        _ui.Runtime.Input.Backend = keys;
        var answers = new List<string?>();
        var window = SignInWindow();
        // Starts from an empty name, so the first press of the sign-in button must give no answer
        // and leave the window waiting.
        window.GetComponentInChildren<NameField>()!.Value = "";
        window.GetComponent<SignInWindow>()!.Ask(answers.Add);
        _ui.Frame();

        window.GetComponent<SignInWindow>()!.SignInButton!.OnClick.Invoke();
        Assert.Empty(answers);
        // Typing and the backspace go in separate frames: the first leaves \" Annx\", the second
        // removes the x. The trailing bar in the label is the caret, and the answer comes back
        // without the leading space.
        keys.Type(" Annx");
        _ui.Frame();
        keys.Press(Key.Backspace);
        _ui.Frame();
        Assert.Equal(" Ann|", window.GetComponentInChildren<NameField>()!.Label!.Content);
        window.GetComponent<SignInWindow>()!.SignInButton!.OnClick.Invoke();
        // This window has already answered, so cancelling it now must add nothing to the list.
        window.GetComponent<SignInWindow>()!.CancelButton!.OnClick.Invoke();

        var cancelled = SignInWindow();
        cancelled.GetComponent<SignInWindow>()!.Ask(answers.Add);
        cancelled.GetComponent<SignInWindow>()!.CancelButton!.OnClick.Invoke();
        var gone = SignInWindow();
        gone.GetComponent<SignInWindow>()!.Ask(answers.Add);
        // Destroying a window that still owes an answer must give null, just as cancelling does;
        // the frame after it lets the destruction take effect.
        gone.Destroy();
        _ui.Frame();

        Assert.Equal(["Ann", null, null], answers);
    }

    /// <summary>
    /// When the client is not configured, the notice replaces both sign-in buttons; when it is, the
    /// notice is hidden and both show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_cloud_address_the_panel_says_the_cloud_is_off_in_place_of_its_sign_in(bool configured)
    {
        // Set before the panel is built, so the panel finds the value in place from the start.
        _machine.Cloud.IsConfigured = configured;
        var panel = Panel(appleSupported: true, bindClient: true);
        _machine.Service.Initialize();
        _ui.Frame();

        Assert.Equal(!configured, Find(panel, "Cloud Off").ActiveSelf);
        Assert.Equal(configured, SignIn(panel).GameObject.ActiveInHierarchy);
        Assert.Equal(configured, Apple(panel).GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Returns the panel and not the whole window, so a test can switch the panel off by itself. No
    /// frame is run here; the tests do that after initializing the machine.
    /// </summary>
    private GameObject Panel(bool appleSupported, bool bindClient = false)
    {
        var container = new DiContainer(_ui.Log, _ui.Runtime);
        // The client is optional to the panel: without it bound, the sign-in is offered as usual.
        if (bindClient) container.BindInstance<Orefield.Platform.Cloud.ICloudClient>(_machine.Cloud);
        container.BindInstance<IPlayFabCloudService>(_machine.Service);
        container.BindInstance<IAppleAuthService>(new FixedApple(appleSupported));
        container.BindInstance<IPreferencesService>(_machine.Preferences);
        container.BindInstance<IWindowsService>(_machine.Windows);
        container.BindInstance<IClipboard>(new MemoryClipboard());
        container.FinishInstalling();
        var window = container.Instantiate(SettingsWindowTemplate.Create(), _ui.Canvas.Transform);
        return Find(window, CloudSavePanelTemplate.PanelName);
    }

    private GameObject SignInWindow()
    {
        var container = new DiContainer(_ui.Log, _ui.Runtime);
        container.BindInstance(_ui.Runtime.Input);
        container.FinishInstalling();
        return container.Instantiate(SignInWindowTemplate.Create(), _ui.Canvas.Transform);
    }

    private static Button SignIn(GameObject panel) => Find(panel, CloudSavePanelTemplate.SignInButtonName).GetComponent<Button>()!;

    private static Button Apple(GameObject panel) => Find(panel, CloudSavePanelTemplate.AppleButtonName).GetComponent<Button>()!;

    /// <summary>Which of the panel's lines show: signed out, signed in, connecting.</summary>
    private static (bool, bool, bool) Lines(GameObject panel) =>
        (Find(panel, "Signed Out").ActiveInHierarchy, Find(panel, "Signed In").ActiveInHierarchy, Find(panel, "Connecting").ActiveInHierarchy);

    /// <summary>
    /// Throws with the element's name where a null would fail later with less to go on.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        TryFind(root, name) ?? throw new InvalidOperationException($"No {name} under {root.Name}.");

    /// <summary>
    /// Depth first with the root included, and blind to active state, so the tests can also look up
    /// elements that are hidden.
    /// </summary>
    private static GameObject? TryFind(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (TryFind(child.GameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Fixes whether Apple sign-in is supported; Login does nothing, so no test may wait for its
    /// callbacks.
    /// </summary>
    private sealed class FixedApple(bool supported) : IAppleAuthService
    {
        public bool IsSupported => supported;
        public void Initialize() { }
        public void Login(Action<string> onLoggedIn, Action onError) { }
    }

    /// <summary>
    /// Holds keyboard events until the input system reads them, in the order they were queued.
    /// </summary>
    private sealed class TypedKeys : IInputBackend
    {
        private readonly List<InputEvent> _queued = [];
        public float WindowHeight => 1920f;
        public void Type(string text) => _queued.AddRange(text.Select(InputEvent.Typed));
        public void Press(Key key) => _queued.Add(InputEvent.KeyDown(key));

        /// <summary>
        /// Emptying the queue after handing it over delivers each event in one read, so a key is
        /// not repeated on the next frame.
        /// </summary>
        public void ReadEvents(List<InputEvent> events)
        {
            events.AddRange(_queued);
            _queued.Clear();
        }
    }
}
