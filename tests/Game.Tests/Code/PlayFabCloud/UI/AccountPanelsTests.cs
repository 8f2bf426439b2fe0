/*
 * Builds the real settings and delete-account windows from their templates and clicks their
 * buttons, while a login machine with a stored login runs behind them. Build binds the windows to
 * the machine's own service, preferences and store, so a click's effect can be read from the
 * machine, the save data and the scripted files. Tests build the window first, then initialize the
 * machine, and use SignIn where they need a completed login.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.PlayFabCloud;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.AppleAuth;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Services.PlayFab;
using Orefield.Platform.Cloud;
using Orefield.TestSupport.Storage;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.PlayFabCloud.UI;

/// <summary>The player id of the settings' cloud panel and the delete-account window, over a login machine with scripted outside services.</summary>
public sealed class AccountPanelsTests : IDisposable
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// The stored login for P1 makes Initialize go straight to connecting; a test that needs the
    /// signed-out state has to enter it itself.
    /// </summary>
    private readonly CloudMachine _machine = new(LoginType.Facebook, "P1");
    private readonly MemoryClipboard _clipboard = new();
    private readonly ScriptedFiles _files = new();
    private readonly TemporaryFolder _saveFolder = new();
    private readonly LocalGameDataService _saves;

    public AccountPanelsTests()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        var folder = new DataFolder(_saveFolder.Path);
        _saves = new LocalGameDataService(folder, new PreferenceStore(folder, _machine.Log, clock), _machine.Log, clock);
        _saves.Load();
        // A saved count other than 0 lets the deletion test tell a wiped record (0) from an
        // untouched one (4).
        _saves.Data.Purchases = 4;
        _saves.Save();
    }

    public void Dispose()
    {
        _machine.Dispose();
        _saveFolder.Dispose();
    }

    [Fact]
    public void The_uid_shows_from_the_first_sync_state_on_stays_while_the_machine_is_elsewhere_and_copies()
    {
        var uid = Find(Build(SettingsWindowTemplate.Create()), "UID").GetComponent<Text>()!;
        // Searched under the text's parent, so the button found is the one beside this id.
        var copy = Find(uid.GameObject.Transform.Parent!.GameObject, CloudSavePanelTemplate.CopyButtonName).GetComponent<Button>()!;
        _machine.Service.Initialize();
        // Pressed before any login: there is no id to show, and the clipboard must stay untouched.
        copy.OnClick.Invoke();
        Assert.Equal("", uid.Content);
        Assert.Null(_clipboard.Text);

        SignIn();
        Assert.Equal("UID: \nP1", uid.Content);
        // Leaving the sync state must not clear the id. The copy holds the bare P1, without the
        // label and line break of the shown text.
        _machine.Service.Enter<DeviceConnectingTryingState>();
        copy.OnClick.Invoke();

        Assert.Equal("UID: \nP1", uid.Content);
        Assert.Equal("P1", _clipboard.Text);
    }

    /// <summary>
    /// With no cloud player signed in, the wipe needs no script. Signed in, the script must succeed
    /// first: a connection error sends the machine back to connecting and a script error leaves it
    /// in sync, both with local data kept. While connecting, confirming changes nothing, since it
    /// is not yet known whether the player can be deleted.
    /// </summary>
    [Theory]
    [InlineData("signed out", null, true, false, nameof(NotLoggedInState))]
    [InlineData("signed in", null, true, true, nameof(NotLoggedInState))]
    [InlineData("signed in, no connection", PlayFabErrorCode.ConnectionError, false, true, nameof(DeviceConnectingTryingState))]
    [InlineData("signed in, script error", PlayFabErrorCode.CloudScriptError, false, true, nameof(SimpleCloudDataSyncState))]
    [InlineData("connecting", null, false, false, nameof(DeviceConnectingTryingState))]
    public void Deleting_wipes_this_computer_only_once_the_cloud_player_is_gone_or_there_is_none(string @case, PlayFabErrorCode? scriptError,
        bool wiped, bool scriptRan, string endState)
    {
        var confirm = Find(Build(DeleteAccountWindowTemplate.Create()), DeleteAccountWindowTemplate.ConfirmButtonName).GetComponent<Button>()!;
        _machine.Service.Initialize();
        // The connecting case matches neither branch and stays where Initialize put it.
        if (@case == "signed out") _machine.Service.Enter<NotLoggedInState>();
        else if (@case.StartsWith("signed in", StringComparison.Ordinal)) SignIn();
        _files.ScriptError = scriptError;
        // Drops the calls made by signing in, so the last check sees just those that follow the
        // confirmation.
        _machine.Cloud.Calls.Clear();

        confirm.OnClick.Invoke();

        Assert.Equal((@case, scriptRan), (@case, _files.Calls.Contains("script deletePlayer")));
        // The stored login key, the save data and the player id are checked separately, since a
        // wipe must clear the three together.
        Assert.Equal((@case, wiped), (@case, !_machine.Store.HasKey(PlayFabLoginPrefs.Key)));
        Assert.Equal((@case, wiped ? 0 : 4), (@case, _saves.Data.Purchases));
        Assert.Equal((@case, wiped ? null : "P1"), (@case, _machine.Preferences.PlayFabLoginPrefs.PlayFabId));
        Assert.Equal((@case, endState), (@case, _machine.Current ?? ""));
        // The machine starting over finds no login to resume, so no new player is made for the wiped computer.
        if (wiped) Assert.Empty(_machine.Cloud.Calls);
    }

    /// <summary>
    /// Enters the connecting state unless the machine is already there, steps one frame and answers
    /// the login request as P1. The closing assertion makes a failed sign-in show here and not as a
    /// puzzling result later in the test.
    /// </summary>
    private void SignIn()
    {
        if (_machine.Current != nameof(DeviceConnectingTryingState)) _machine.Service.Enter<DeviceConnectingTryingState>();
        _machine.Step(CloudMachine.Frame);
        _machine.Cloud.Answer("LoginWithCustomId", CloudMachine.Login("P1"));
        Assert.Equal(nameof(SimpleCloudDataSyncState), _machine.Current);
    }

    private GameObject Build(Template template)
    {
        var container = new DiContainer(_ui.Log, _ui.Runtime);
        container.BindInstance<IPlayFabCloudService>(_machine.Service);
        container.BindInstance<IAppleAuthService>(new NoApple());
        container.BindInstance<IPreferencesService>(_machine.Preferences);
        container.BindInstance<IWindowsService>(_machine.Windows);
        container.BindInstance<IClipboard>(_clipboard);
        container.BindInstance<ICloudFilesClient>(_files);
        container.BindInstance(_saves);
        container.BindInstance(new GameStateMachine());
        container.BindInstance(_machine.Store);
        container.BindInstance<ILog>(_machine.Log);
        container.FinishInstalling();
        var window = container.Instantiate(template, _ui.Canvas.Transform);
        // The window has been through one frame before a test touches it.
        _ui.Frame();
        return window;
    }

    /// <summary>
    /// Turns a missing element into an exception that names it, so a renamed template part is easy
    /// to spot.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        TryFind(root, name) ?? throw new InvalidOperationException($"No {name} under {root.Name}.");

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match. Active
    /// state is not looked at, so hidden elements are found as well.
    /// </summary>
    private static GameObject? TryFind(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (TryFind(child.GameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Reports Apple sign-in as unsupported; its Login calls neither callback.
    /// </summary>
    private sealed class NoApple : IAppleAuthService
    {
        public bool IsSupported => false;
        public void Initialize() { }
        public void Login(Action<string> onLoggedIn, Action onError) { }
    }
}
