using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class AnimationEventsExtensionTests
{
    private readonly MemoryLog _log = new();
    private readonly List<string> _calls = new();
    private readonly AnimationEventsExtension _events;

    public AnimationEventsExtensionTests()
    {
        var runtime = new GameRuntime(_log);
        _events = new GameObject("Animated", runtime.Scenes.CreateScene("Test")).AddComponent<AnimationEventsExtension>();
        Add("Hit", "first hit");
        _events.ActionEvents.Add(new ActionEvent { Name = "Silent" });
        Add("Hit", "second hit");
        Add("Step", "step");
    }

    private void Add(string name, string call)
    {
        var action = new ActionEvent { Name = name };
        action.Action.AddPersistentListener(() => _calls.Add(call));
        _events.ActionEvents.Add(action);
    }

    [Fact]
    public void By_index_the_element_at_that_place_is_raised()
    {
        _events.CallEvent(2);
        _events.CallEvent(1);
        _events.CallEvent(0);
        Assert.Equal(new[] { "second hit", "first hit" }, _calls);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_index_outside_the_list_is_logged_as_an_error_and_raises_nothing(int index)
    {
        _events.CallEvent(index);
        Assert.Empty(_calls);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"no event at index {index}", line.Text);
    }

    [Fact]
    public void By_name_only_the_first_exact_match_is_raised()
    {
        _events.CallEvent("Hit");
        _events.CallEvent("hit");
        _events.CallEvent("Missing");
        _events.CallEvent("Step");
        Assert.Equal(new[] { "first hit", "step" }, _calls);
        Assert.Empty(_log.Lines);
    }
}
