using Orefield.Engine.Animation;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class AnimatorAndFogSwitchTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());

    [Fact]
    public void Boolean_switches_set_the_named_parameter_and_do_nothing_without_an_animator()
    {
        var go = new GameObject("Door", _runtime.Scenes.CreateScene("Test"));
        var animator = go.AddComponent<Animator>();
        var unbound = go.AddComponent<AnimatorBooleanSwitchExtension>();
        unbound.SetBoolTrue("Open");
        var wired = go.AddComponent<AnimatorBooleanSwitchExtension>();
        wired.Animator = animator;

        wired.SetBoolTrue("Open");
        Assert.True(animator.GetBool("Open"));
        wired.SetBoolFalse("Open");
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void Fog_follows_the_authored_state_on_each_enable_and_requests_in_between()
    {
        var go = new GameObject("Weather", _runtime.Scenes.CreateScene("Test"));
        var fog = _runtime.RenderWorld.Fog;
        fog.Enabled = true;
        var modifier = new FogModifier { InitFogActivity = false };
        go.AddComponent(modifier);
        Assert.False(fog.Enabled);

        modifier.SetFogActivity(true);
        Assert.True(fog.Enabled);

        modifier.Enabled = false;
        Assert.True(fog.Enabled);
        modifier.Enabled = true;
        Assert.False(fog.Enabled);
    }
}
