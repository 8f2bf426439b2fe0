using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.UI;
using Orefield.Game.Code.PlayFabCloud.States;
using Orefield.Game.Code.Services.Preferences;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// The cloud player's id, shown once the machine has reached its sync state and kept from then on, also while the
/// machine is elsewhere; a press of its button copies the id to the system clipboard.
/// </summary>
public sealed class PlayerUidUI : Component
{
    private IPlayFabCloudService? _playFabCloudService;
    private IPreferencesService? _preferencesService;
    // Bound by the engine in every run; a panel built without one (a window looked at on its own) copies nothing.
    private IClipboard? _clipboard;
    private string _uid = "";

    public Text? UidText { get; set; }

    public Button? CopyButton { get; set; }

    public void Construct(IPlayFabCloudService playFabCloudService, IPreferencesService preferencesService, IClipboard? clipboard = null)
    {
        _playFabCloudService = playFabCloudService;
        _preferencesService = preferencesService;
        _clipboard = clipboard;
    }

    /// <summary>Puts the shown id on the clipboard; nothing before one is shown.</summary>
    public void CopyToClipboard()
    {
        if (_uid.Length > 0) _clipboard?.SetText(_uid);
    }

    protected override void OnEnable()
    {
        if (_uid.Length > 0) SetUidText();
        if (CopyButton is { } button) Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, CopyToClipboard);
        if (_playFabCloudService is not { } cloud) return;
        Subscribe(h => cloud.OnStateEnter += h, h => cloud.OnStateEnter -= h, (Action<ICloudState>)OnCloudStateChanged);
        OnCloudStateChanged(cloud.CurrentState);
    }

    private void OnCloudStateChanged(ICloudState? state)
    {
        if (state is not SimpleCloudDataSyncState || _preferencesService?.PlayFabLoginPrefs.PlayFabId is not { Length: > 0 } id) return;
        _uid = id;
        SetUidText();
    }

    private void SetUidText()
    {
        if (UidText is { } label) label.Content = "UID: \n" + _uid;
    }
}
