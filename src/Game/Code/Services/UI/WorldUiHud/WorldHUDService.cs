using Orefield.Engine.UI;
using Orefield.Game.Code.UI.WorldHUD;

namespace Orefield.Game.Code.Services.UI.WorldUiHud;

/// <summary>
/// Holds the current world's HUD for whoever asks for its parts; the reference is replaced on every world start. At
/// most one close-button wait is pending: a new one ends the old without running its action.
/// </summary>
public sealed class WorldHUDService : IWorldHUDServiceConfigurator, IWorldHUDServiceProvider
{
    private readonly Action onCloseButtonClicked;
    private WorldHud? _worldHud;
    private Button? _closeButton;
    private Action? _onCloseButtonClickAction;
    private CancellationTokenSource? _cancellationCloseButtonTokenSource;

    public WorldHUDService() => onCloseButtonClicked = OnCloseButtonClicked;

    public void Activate() { }

    public void Deactivate() { }

    public void SetWorldHud(WorldHud worldHud) => _worldHud = worldHud;

    public void WaitForCloseButtonClick(Action onClick, CancellationToken cancellationToken)
    {
        // Its registered clean-up runs inside Cancel and ends the old wait.
        _cancellationCloseButtonTokenSource?.Cancel();
        _onCloseButtonClickAction = onClick;
        _closeButton = _worldHud is { GameObject.IsDestroyedOrPending: false } hud ? hud.CloseButton : null;
        if (_closeButton is not null)
        {
            _closeButton.GameObject.SetActive(true);
            _closeButton.OnClick.RemoveAllListeners();
            _closeButton.OnClick.AddListener(onCloseButtonClicked);
        }
        var source = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        _cancellationCloseButtonTokenSource = source;
        // A token cancelled already runs the clean-up right here.
        source.Token.Register(OnCloseButtonCancel);
    }

    private void OnCloseButtonClicked()
    {
        var action = _onCloseButtonClickAction;
        CleanupCloseButton();
        action?.Invoke();
    }

    private void OnCloseButtonCancel() => CleanupCloseButton();

    private void CleanupCloseButton()
    {
        if (_closeButton is { GameObject.IsDestroyed: false } button)
        {
            button.OnClick.RemoveListener(onCloseButtonClicked);
            button.GameObject.SetActive(false);
        }
        _closeButton = null;
        _onCloseButtonClickAction = null;
        var source = _cancellationCloseButtonTokenSource;
        _cancellationCloseButtonTokenSource = null;
        source?.Dispose();
    }
}
