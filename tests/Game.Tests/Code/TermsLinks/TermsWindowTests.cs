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

namespace Orefield.Game.Tests.Code.TermsLinks;

/// <summary>The terms window over the start-up states, on the 1080 x 1920 reference canvas with a scripted pointer.</summary>
public sealed class TermsWindowTests : IDisposable
{
    private readonly StartUp startUp = new();
    private readonly PointerState pointer = new();
    private readonly TermsWindow window;

    public TermsWindowTests()
    {
        UiSystem.Create(startUp.Runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), pointer);
        var canvas = new GameObject("Canvas", startUp.Runtime.Scenes.CreateScene("Test"), new RectTransform());
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var container = new DiContainer(startUp.Log, startUp.Runtime);
        container.BindInstance(startUp.Machine);
        container.BindInstance(startUp.PrivacyPolicy);
        container.BindInstance(startUp.Store);
        container.BindInstance<ILog>(startUp.Log);
        container.BindInstance<IWindowsService>(startUp.Windows);
        container.FinishInstalling();
        window = container.Instantiate(TermsWindowTemplate.Create(), canvas.Transform).GetComponent<TermsWindow>()!;
    }

    public void Dispose() => startUp.Dispose();

    [Theory]
    [InlineData("""{ "index": 2, "link": "https://example.org/v2" }""", 0, 2)]
    [InlineData("""{ "index": 3, "link": "https://example.org/v3" }""", 2, 3)]
    [InlineData(null, 0, 1)]
    public void Pressing_accept_stores_the_remote_index_and_enters_the_data_loading_state_once(string? remote, int accepted, int stored)
    {
        StoreAccepted(accepted);
        if (remote is not null)
        {
            startUp.Remote.Values[PrivacyPolicyRemoteConfigService.RemoteKey] = remote;
            startUp.Remote.IsReady = true;
        }
        var terms = startUp.Run<TermsState>(frames: 300);
        Assert.True(terms.IsCompletedSuccessfully);
        Assert.Equal("opened Terms", startUp.Journal[^1]);
        window.OnOpen();
        startUp.Journal.Clear();

        Press(window.AcceptButton!);
        Press(window.AcceptButton!);
        for (var i = 0; i < 30; i++) startUp.Runtime.Step(0.02f);

        Assert.Equal(stored, new DevicePrefsContainer<TermsPref>(startUp.Store, startUp.Log).Data.AcceptedIndex);
        Assert.Equal(["closed Terms", "windows removed: Terms", "curtain fading in"], startUp.Journal.Take(3).Select(l => l.Split(" at frame")[0]));
        Assert.Single(startUp.Journal, l => l.StartsWith("curtain fading in", StringComparison.Ordinal));
        Assert.Equal(1, startUp.Cloud.Initializations);
    }

    [Fact]
    public void The_window_shows_the_stored_policy_link_and_hides_the_line_while_there_is_none()
    {
        window.OnOpen();
        Assert.False(window.PrivacyPolicyRoot!.ActiveSelf);

        var prefs = new DevicePrefsContainer<TermsPref>(startUp.Store, startUp.Log);
        prefs.Data.PrivacyPolicyLink = "https://example.org/policy";
        prefs.Save();
        window.OnOpen();

        Assert.True(window.PrivacyPolicyRoot.ActiveSelf);
        Assert.Equal("https://example.org/policy", window.PrivacyPolicyLinkText!.Content);
    }

    [Fact]
    public void The_window_fits_the_portrait_canvas_and_offers_accept_as_the_only_way_out()
    {
        var prefs = new DevicePrefsContainer<TermsPref>(startUp.Store, startUp.Log);
        prefs.Data.PrivacyPolicyLink = "https://example.org/a-rather-long-privacy-policy-address/that-wraps";
        prefs.Save();
        window.OnOpen();
        startUp.Runtime.Step(0.02f);
        var screen = new Rect(0f, 0f, 1080f, 1920f);
        var panel = Rect(window.GameObject.Find("Panel")!);

        Assert.True(Inside(screen, panel));
        foreach (var text in window.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy))
        {
            Assert.True(Inside(panel, Rect(text.GameObject)), $"'{text.GameObject.Name}' leaves the panel.");
            Assert.True(text.PreferredHeight <= Rect(text.GameObject).Height, $"'{text.GameObject.Name}' overflows its box.");
        }
        Assert.Contains("Terms of Use", window.GameObject.Find("Panel/Header/Title")!.GetComponent<Text>()!.Content);
        Assert.False(window.GameObject.Find("Panel/Header/Close Button")!.ActiveInHierarchy);
        var buttons = window.GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([window.AcceptButton!], buttons);
    }

    private void Press(Button button)
    {
        var at = Rect(button.GameObject).Center;
        pointer.Set(at, true);
        startUp.Runtime.Step(0.02f);
        pointer.Set(at, false);
        startUp.Runtime.Step(0.02f);
    }

    private static Rect Rect(GameObject go) => ((RectTransform)go.Transform).WorldRect;

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private void StoreAccepted(int index)
    {
        var prefs = new DevicePrefsContainer<TermsPref>(startUp.Store, startUp.Log);
        prefs.Data.AcceptedIndex = index;
        prefs.Save();
    }
}
