/*
 * Tests the wait for a click on the HUD's close button, which can end by a click, by the caller's
 * token or by a newer wait. The constructor builds a HUD with a hidden button and hands it to the
 * service before any wait starts. Each test then clicks or cancels and checks two things: which
 * actions ran, through _clicks, and whether the button is still visible, through Shown.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.UI.WorldUiHud;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Services.UI.WorldUiHud;

public sealed class WorldHUDServiceTests
{
    private readonly UiFixture _ui = new();
    private readonly WorldHUDService _service = new();
    private readonly Button _closeButton;
    private readonly List<string> _clicks = new();

    public WorldHUDServiceTests()
    {
        var hud = _ui.Element("World HUD").AddComponent<WorldHud>();
        var close = new GameObject("Close", hud.GameObject, new RectTransform());
        _closeButton = close.AddComponent<Button>();
        // Starts hidden, so Shown turns true only when the service shows the button.
        close.SetActive(false);
        hud.CloseButton = _closeButton;
        _service.SetWorldHud(hud);
    }

    private bool Shown => _closeButton.GameObject.ActiveSelf;

    [Fact]
    public void A_click_runs_the_action_once_and_hides_the_button_and_a_later_cancel_does_nothing_more()
    {
        using var caller = new CancellationTokenSource();
        _service.WaitForCloseButtonClick(() => _clicks.Add("first"), caller.Token);
        Assert.True(Shown);

        _closeButton.OnClick.Invoke();
        // Invoke reaches listeners even on a hidden button, so this second click proves that the
        // wait no longer listens.
        _closeButton.OnClick.Invoke();
        caller.Cancel();

        Assert.Equal(["first"], _clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void Cancelling_the_callers_token_hides_the_button_without_running_the_action()
    {
        using var caller = new CancellationTokenSource();
        _service.WaitForCloseButtonClick(() => _clicks.Add("first"), caller.Token);

        caller.Cancel();
        _closeButton.OnClick.Invoke();

        Assert.Empty(_clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void A_new_wait_ends_the_old_one_without_its_action_and_keeps_the_button_for_itself()
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        _service.WaitForCloseButtonClick(() => _clicks.Add("first"), first.Token);

        _service.WaitForCloseButtonClick(() => _clicks.Add("second"), second.Token);
        // The first token now belongs to a wait that has been replaced, so cancelling it must not
        // hide the button of the second.
        first.Cancel();
        Assert.True(Shown);
        _closeButton.OnClick.Invoke();

        Assert.Equal(["second"], _clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void An_action_that_waits_again_keeps_its_new_wait()
    {
        // The new wait starts while the first click is still being handled. If the service tidied
        // up only after running the action, it would hide the button and end the wait just begun.
        _service.WaitForCloseButtonClick(() => _service.WaitForCloseButtonClick(() => _clicks.Add("again"), CancellationToken.None), CancellationToken.None);

        _closeButton.OnClick.Invoke();
        Assert.True(Shown);
        _closeButton.OnClick.Invoke();

        Assert.Equal(["again"], _clicks);
    }

    [Fact]
    public void A_token_cancelled_already_shows_nothing()
    {
        // The token is cancelled before the call, so the wait must neither show the button nor
        // leave a listener on it.
        _service.WaitForCloseButtonClick(() => _clicks.Add("first"), new CancellationToken(canceled: true));

        Assert.False(Shown);
        _closeButton.OnClick.Invoke();
        Assert.Empty(_clicks);
    }
}
