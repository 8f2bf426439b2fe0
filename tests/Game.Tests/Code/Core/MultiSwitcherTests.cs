using Orefield.Engine.Core;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Tests.Code.Core;

public sealed class MultiSwitcherTests
{
    // Steps: "on1", "off1" and "sw1" turn switch 1 on, off or over; "call" raises the current status again.
    // Raised events are written "+" (on) and "-" (off), the one on creation first.
    [Theory]
    [InlineData("tf", "on1 on1", "- +")]
    [InlineData("", "", "+")]
    [InlineData("tt", "off0 off1 on0", "+ -")]
    [InlineData("tt", "sw1 sw1 sw1", "+ - + -")]
    [InlineData("tf", "on2 sw-1 off5", "-")]
    [InlineData("tf", "call call", "- - -")]
    [InlineData("tf", "on1 call", "- + +")]
    public void The_status_is_on_while_every_switch_is_on_and_only_its_changes_raise_events(string switches, string steps, string expected)
    {
        var raised = new List<string>();
        var go = new GameObject("Switcher", new GameRuntime(new Orefield.Engine.Logging.MemoryLog()).Scenes.CreateScene("Test"));
        go.SetActive(false);
        var switcher = go.AddComponent<MultiSwitcher>();
        switcher.Switchers.AddRange(switches.Select(c => c == 't'));
        switcher.SwitchOnEvent.AddPersistentListener(() => raised.Add("+"));
        switcher.SwitchOffEvent.AddPersistentListener(() => raised.Add("-"));
        go.SetActive(true);

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "call": switcher.CallSwitchMethod(); break;
                case ['o', 'n', .. var i]: switcher.SwitchOn(int.Parse(i)); break;
                case ['o', 'f', 'f', .. var i]: switcher.SwitchOff(int.Parse(i)); break;
                case ['s', 'w', .. var i]: switcher.Switch(int.Parse(i)); break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected.Split(' '), raised);
    }
}
