using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.SceneEventHelpers;

namespace Orefield.Game.Tests.Code.SceneEventHelpers;

public sealed class LifecycleEventsTests
{
    [Fact]
    public void Records_are_raised_in_list_order_for_each_moment_they_answer()
    {
        var runtime = new GameRuntime(new MemoryLog());
        var go = new GameObject("Events", runtime.Scenes.CreateScene("Test"));
        go.SetActive(false);
        var calls = new List<string>();
        LifecycleEvents.Event Record(string name, bool created, bool enabled, bool disabled)
        {
            var record = new LifecycleEvents.Event { OnCreated = created, OnEnabled = enabled, OnDisabled = disabled };
            record.SceneEvent.AddPersistentListener(() => calls.Add(name));
            return record;
        }
        var events = go.AddComponent<LifecycleEvents>();
        events.Events.Add(Record("all", true, true, true));
        events.Events.Add(new LifecycleEvents.Event { OnCreated = true, OnEnabled = true });
        events.Events.Add(Record("created", true, false, false));
        events.Events.Add(Record("toggle", false, true, true));

        go.SetActive(true);
        Assert.Equal(new[] { "all", "created", "all", "toggle" }, calls);

        calls.Clear();
        events.Enabled = false;
        events.Enabled = true;
        go.SetActive(false);
        Assert.Equal(new[] { "all", "toggle", "all", "toggle", "all", "toggle" }, calls);
    }
}
