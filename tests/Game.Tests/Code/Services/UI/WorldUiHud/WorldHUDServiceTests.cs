using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.UI.WorldUiHud;
using Orefield.Game.Code.UI.WorldHUD;

namespace Orefield.Game.Tests.Code.Services.UI.WorldUiHud;

public sealed class WorldHUDServiceTests
{
    private readonly UiFixture ui = new();
    private readonly WorldHUDService service = new();
    private readonly Button closeButton;
    private readonly List<string> clicks = new();

    public WorldHUDServiceTests()
    {
        var hud = ui.Element("World HUD").AddComponent<WorldHud>();
        var close = new GameObject("Close", hud.GameObject, new RectTransform());
        closeButton = close.AddComponent<Button>();
        close.SetActive(false);
        hud.CloseButton = closeButton;
        service.SetWorldHud(hud);
    }

    private bool Shown => closeButton.GameObject.ActiveSelf;

    [Fact]
    public void A_click_runs_the_action_once_and_hides_the_button_and_a_later_cancel_does_nothing_more()
    {
        using var caller = new CancellationTokenSource();
        service.WaitForCloseButtonClick(() => clicks.Add("first"), caller.Token);
        Assert.True(Shown);

        closeButton.OnClick.Invoke();
        closeButton.OnClick.Invoke();
        caller.Cancel();

        Assert.Equal(["first"], clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void Cancelling_the_callers_token_hides_the_button_without_running_the_action()
    {
        using var caller = new CancellationTokenSource();
        service.WaitForCloseButtonClick(() => clicks.Add("first"), caller.Token);

        caller.Cancel();
        closeButton.OnClick.Invoke();

        Assert.Empty(clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void A_new_wait_ends_the_old_one_without_its_action_and_keeps_the_button_for_itself()
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        service.WaitForCloseButtonClick(() => clicks.Add("first"), first.Token);

        service.WaitForCloseButtonClick(() => clicks.Add("second"), second.Token);
        first.Cancel();
        Assert.True(Shown);
        closeButton.OnClick.Invoke();

        Assert.Equal(["second"], clicks);
        Assert.False(Shown);
    }

    [Fact]
    public void An_action_that_waits_again_keeps_its_new_wait()
    {
        service.WaitForCloseButtonClick(() => service.WaitForCloseButtonClick(() => clicks.Add("again"), CancellationToken.None), CancellationToken.None);

        closeButton.OnClick.Invoke();
        Assert.True(Shown);
        closeButton.OnClick.Invoke();

        Assert.Equal(["again"], clicks);
    }

    [Fact]
    public void A_token_cancelled_already_shows_nothing()
    {
        service.WaitForCloseButtonClick(() => clicks.Add("first"), new CancellationToken(canceled: true));

        Assert.False(Shown);
        closeButton.OnClick.Invoke();
        Assert.Empty(clicks);
    }
}
