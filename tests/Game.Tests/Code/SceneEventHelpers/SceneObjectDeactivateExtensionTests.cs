using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class SceneObjectDeactivateExtensionTests
{
    private readonly GameObject target;
    private readonly SceneObjectDeactivateExtension hider;

    public SceneObjectDeactivateExtensionTests()
    {
        var runtime = new GameRuntime(new MemoryLog());
        target = new GameObject("Hidden", runtime.Scenes.CreateScene("Test"));
        hider = target.AddComponent<SceneObjectDeactivateExtension>();
    }

    [Fact]
    public void The_object_shows_again_only_when_every_hide_is_matched()
    {
        hider.Deactivate();
        hider.Deactivate();
        hider.Activate();
        Assert.False(target.ActiveSelf);
        hider.Activate();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Extra_shows_do_not_bank_against_later_hides()
    {
        hider.Activate();
        hider.Activate();
        Assert.True(target.ActiveSelf);
        hider.Deactivate();
        Assert.False(target.ActiveSelf);
        hider.Activate();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void SetActive_counts_like_activate_and_deactivate()
    {
        hider.SetActive(false);
        hider.SetActive(false);
        hider.SetActive(true);
        Assert.False(target.ActiveSelf);
        hider.SetActive(true);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void An_object_hidden_by_other_means_is_shown_by_a_show_with_no_hides_pending()
    {
        target.SetActive(false);
        hider.Activate();
        Assert.True(target.ActiveSelf);
    }
}
