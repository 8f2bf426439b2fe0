/*
 * Tests TermsWindow with real layout and pointer input, while StartUp supplies the state machine,
 * store, remote values and journal. The constructor sets up the UI system and a canvas, binds the
 * window's dependencies and instantiates its template, but does not open it; each test calls
 * OnOpen itself. Preferences are exchanged with the window only through the shared store, by
 * saving and reading separate DevicePrefsContainer objects. Presses go through the scripted
 * pointer, so a button has to be laid out and reachable to respond.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TermsLinks;
using Orefield.Game.Tests.Code.Infrastructure.States;
using Orefield.Game.Tests.Platform.Links;
using Orefield.Platform.Links;

namespace Orefield.Game.Tests.Code.TermsLinks;

/// <summary>The terms window over the start-up states, on the 1080 x 1920 reference canvas with a scripted pointer.</summary>
public sealed class TermsWindowTests : IDisposable
{
    private readonly StartUp _startUp = new();
    private readonly PointerState _pointer = new();
    private readonly RecordingLinkOpener _links = new();
    private readonly TermsWindow _window;

    public TermsWindowTests()
    {
        // The screen has the size of the reference canvas, so a world rectangle's centre can serve
        // directly as a pointer position.
        UiSystem.Create(_startUp.Runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), _pointer);
        var canvas = new GameObject("Canvas", _startUp.Runtime.Scenes.CreateScene("Test"), new RectTransform());
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var container = new DiContainer(_startUp.Log, _startUp.Runtime);
        container.BindInstance(_startUp.Machine);
        container.BindInstance(_startUp.PrivacyPolicy);
        container.BindInstance(_startUp.Store);
        container.BindInstance<ILog>(_startUp.Log);
        container.BindInstance<IWindowsService>(_startUp.Windows);
        container.BindInstance<ILinkOpener>(_links);
        // Installing is finished before the window is instantiated, as the window's dependencies
        // are resolved from these bindings.
        container.FinishInstalling();
        _window = container.Instantiate(TermsWindowTemplate.Create(), canvas.Transform).GetComponent<TermsWindow>()!;
    }

    public void Dispose() => _startUp.Dispose();

    /// <summary>
    /// The rows cover a first acceptance of remote index 2, a move from accepted index 2 to 3, and
    /// no remote value, where the default index 1 is stored.
    /// </summary>
    [Theory]
    [InlineData("""{ "index": 2, "link": "https://example.org/v2" }""", 0, 2)]
    [InlineData("""{ "index": 3, "link": "https://example.org/v3" }""", 2, 3)]
    [InlineData(null, 0, 1)]
    public void Pressing_accept_stores_the_remote_index_and_enters_the_data_loading_state_once(string? remote, int accepted, int stored)
    {
        StoreAccepted(accepted);
        if (remote is not null)
        {
            _startUp.Remote.Values[PrivacyPolicyRemoteConfigService.RemoteKey] = remote;
            _startUp.Remote.IsReady = true;
        }
        var terms = _startUp.Run<TermsState>(frames: 300);
        Assert.True(terms.IsCompletedSuccessfully);
        Assert.Equal("opened Terms", _startUp.Journal[^1]);
        // The state only has its opening of Terms journalled; the window under test comes from the
        // constructor and is opened by hand.
        _window.OnOpen();
        // Cleared so that the assertions below see only what the presses cause.
        _startUp.Journal.Clear();

        Press(_window.AcceptButton!);
        // The second press must have no effect: a second entry into the next state would add
        // another curtain line and another cloud initialisation.
        Press(_window.AcceptButton!);
        for (var i = 0; i < 30; i++) _startUp.Runtime.Step(0.02f);

        Assert.Equal(stored, new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log).Data.AcceptedIndex);
        // Journal lines can end in " at frame" and a number; cutting that off keeps the comparison
        // independent of timing.
        Assert.Equal(["closed Terms", "windows removed: Terms", "curtain fading in"], _startUp.Journal.Take(3).Select(l => l.Split(" at frame")[0]));
        Assert.Single(_startUp.Journal, l => l.StartsWith("curtain fading in", StringComparison.Ordinal));
        Assert.Equal(1, _startUp.Cloud.Initializations);
    }

    [Fact]
    public void The_window_shows_the_stored_policy_link_the_built_in_one_first_and_hides_the_line_while_there_is_none()
    {
        _window.OnOpen();
        Assert.True(_window.PrivacyPolicyRoot!.ActiveSelf);
        // No link has been saved yet, so the default of TermsPref is shown.
        Assert.Equal(TermsPref.DefaultPrivacyPolicyLink, _window.PrivacyPolicyLinkText!.Content);

        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        prefs.Data.PrivacyPolicyLink = "";
        prefs.Save();
        // The window is opened again after each save, since opening is when it reads the link and
        // shows or hides the line.
        _window.OnOpen();
        Assert.False(_window.PrivacyPolicyRoot.ActiveSelf);

        prefs.Data.PrivacyPolicyLink = "https://example.org/policy";
        prefs.Save();
        _window.OnOpen();

        Assert.True(_window.PrivacyPolicyRoot.ActiveSelf);
        Assert.Equal("https://example.org/policy", _window.PrivacyPolicyLinkText!.Content);
    }

    [Fact]
    public void The_window_fits_the_portrait_canvas_and_offers_accept_as_the_only_way_out_beside_reading_the_policy()
    {
        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        // A long address puts the fit to the test, as it needs more than one line.
        prefs.Data.PrivacyPolicyLink = "https://example.org/a-rather-long-privacy-policy-address/that-wraps";
        prefs.Save();
        _window.OnOpen();
        // One frame lets the layout settle before rectangles are measured.
        _startUp.Runtime.Step(0.02f);
        var screen = new Rect(0f, 0f, 1080f, 1920f);
        var panel = Rect(_window.GameObject.Find("Panel")!);

        Assert.True(Inside(screen, panel));
        // Inactive texts are left out, since they are not drawn and their boxes need not fit.
        foreach (var text in _window.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy))
        {
            Assert.True(Inside(panel, Rect(text.GameObject)), $"'{text.GameObject.Name}' leaves the panel.");
            Assert.True(text.PreferredHeight <= Rect(text.GameObject).Height, $"'{text.GameObject.Name}' overflows its box.");
        }
        Assert.Contains("Terms of Use", _window.GameObject.Find("Panel/Header/Title")!.GetComponent<Text>()!.Content);
        Assert.False(_window.GameObject.Find("Panel/Header/Close Button")!.ActiveInHierarchy);
        // The comparison fixes both the set and the order: the policy card comes before the accept
        // button in the hierarchy.
        var buttons = _window.GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([_window.GameObject.Find("Panel/Body/" + TermsWindowTemplate.PrivacyPolicyName)!.GetComponent<Button>()!, _window.AcceptButton!],
            buttons);
    }

    [Theory]
    [InlineData("https://example.org/policy", "https://example.org/policy")]
    [InlineData("javascript:alert(1)", null)]
    public void Pressing_the_policy_card_opens_the_link_stored_last_and_only_an_http_or_https_one(string stored, string? opened)
    {
        // The window opens before the link is saved, so the press passes only if the link is read
        // from the store at that moment.
        _window.OnOpen();
        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        prefs.Data.PrivacyPolicyLink = stored;
        prefs.Save();
        _startUp.Runtime.Step(0.02f);

        Press(_window.GameObject.Find("Panel/Body/" + TermsWindowTemplate.PrivacyPolicyName)!.GetComponent<Button>()!);

        Assert.Equal(opened is null ? [] : [opened], _links.Opened);
        Assert.Equal(opened is null ? [stored] : [], _links.Refused);
        // Reading the policy must not count as accepting it.
        Assert.Equal(0, new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log).Data.AcceptedIndex);
    }

    private void Press(Button button)
    {
        // The press and the release each get a frame of their own, because a pointer set down and
        // up between two steps would show the UI no press at all.
        var at = Rect(button.GameObject).Center;
        _pointer.Set(at, true);
        _startUp.Runtime.Step(0.02f);
        _pointer.Set(at, false);
        _startUp.Runtime.Step(0.02f);
    }

    private static Rect Rect(GameObject go) => ((RectTransform)go.Transform).WorldRect;

    /// <summary>
    /// Allows half a unit of rounding on each side: with an outer left edge at 100, an inner one at
    /// 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private void StoreAccepted(int index)
    {
        var prefs = new DevicePrefsContainer<TermsPref>(_startUp.Store, _startUp.Log);
        prefs.Data.AcceptedIndex = index;
        prefs.Save();
    }
}
