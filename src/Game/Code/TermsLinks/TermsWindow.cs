using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Engine.Tasks;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.TermsLinks;

/// <summary>
/// The terms window of the start-up: shows the privacy-policy link and, on accept, stores the policy version in force
/// and lets the start-up go on to the save. The start-up waits on this window, so it is accepted, never dismissed.
/// </summary>
public sealed class TermsWindow : Component, IUIWindow
{
    private readonly Subscriptions _acceptListening = new();
    private GameStateMachine? _gameStateMachine;
    private PrivacyPolicyRemoteConfigService? _privacyPolicy;
    private PreferenceStore? _store;
    private ILog? _log;

    public Button? AcceptButton { get; set; }

    /// <summary>Where the privacy-policy link is written out.</summary>
    public Text? PrivacyPolicyLinkText { get; set; }

    /// <summary>The line that carries the link; hidden while no link is known.</summary>
    public GameObject? PrivacyPolicyRoot { get; set; }

    public void Construct(GameStateMachine gameStateMachine, PrivacyPolicyRemoteConfigService privacyPolicy, PreferenceStore store, ILog log)
    {
        _gameStateMachine = gameStateMachine;
        _privacyPolicy = privacyPolicy;
        _store = store;
        _log = log;
    }

    public void OnOpen()
    {
        var link = Prefs().Data.PrivacyPolicyLink;
        if (PrivacyPolicyLinkText is not null) PrivacyPolicyLinkText.Content = link;
        PrivacyPolicyRoot?.SetActive(!string.IsNullOrEmpty(link));
        Listen();
    }

    public void OnClose() => _acceptListening.Clear();

    protected override void OnDestroy() => _acceptListening.Clear();

    /// <summary>The accept button's handler.</summary>
    public void Accept()
    {
        if (_gameStateMachine is null || _privacyPolicy is null || _log is null) throw NotInjected();
        // The window slides out after the start-up moves on; a second press meanwhile must not start the save twice.
        _acceptListening.Clear();
        var prefs = Prefs();
        prefs.Data.AcceptedIndex = _privacyPolicy.Config.Index;
        prefs.Save();
        _gameStateMachine.Enter<GameDataLoadingState>().Forget(_log);
    }

    private DevicePrefsContainer<TermsPref> Prefs() =>
        _store is not null && _log is not null ? new(_store, _log) : throw NotInjected();

    private static InvalidOperationException NotInjected() => new($"{nameof(TermsWindow)} was used before it was injected.");

    private void Listen()
    {
        if (AcceptButton?.OnClick is not { } click || _acceptListening.Count > 0) return;
        _acceptListening.Add(click.AddListener, click.RemoveListener, Accept);
    }
}
