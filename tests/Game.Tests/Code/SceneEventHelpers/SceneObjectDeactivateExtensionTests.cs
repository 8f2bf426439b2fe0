using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class SceneObjectDeactivateExtensionTests
{
    private readonly GameObject _target;
    private readonly SceneObjectDeactivateExtension _hider;

    public SceneObjectDeactivateExtensionTests()
    {
        var runtime = new GameRuntime(new MemoryLog());
        _target = new GameObject("Hidden", runtime.Scenes.CreateScene("Test"));
        _hider = _target.AddComponent<SceneObjectDeactivateExtension>();
    }

    [Fact]
    public void The_object_shows_again_only_when_every_hide_is_matched()
    {
        _hider.Deactivate();
        _hider.Deactivate();
        _hider.Activate();
        Assert.False(_target.ActiveSelf);
        _hider.Activate();
        Assert.True(_target.ActiveSelf);
    }

    [Fact]
    public void Extra_shows_do_not_bank_against_later_hides()
    {
        _hider.Activate();
        _hider.Activate();
        Assert.True(_target.ActiveSelf);
        _hider.Deactivate();
        Assert.False(_target.ActiveSelf);
        _hider.Activate();
        Assert.True(_target.ActiveSelf);
    }

    [Fact]
    public void SetActive_counts_like_activate_and_deactivate()
    {
        _hider.SetActive(false);
        _hider.SetActive(false);
        _hider.SetActive(true);
        Assert.False(_target.ActiveSelf);
        _hider.SetActive(true);
        Assert.True(_target.ActiveSelf);
    }

    [Fact]
    public void An_object_hidden_by_other_means_is_shown_by_a_show_with_no_hides_pending()
    {
        _target.SetActive(false);
        _hider.Activate();
        Assert.True(_target.ActiveSelf);
    }
}
