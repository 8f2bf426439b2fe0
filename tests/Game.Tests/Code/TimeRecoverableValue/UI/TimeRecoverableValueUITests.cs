using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Rendering;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.TimeRecoverableValue;
using Orefield.Game.Code.TimeRecoverableValue.UI;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.TimeRecoverableValue.UI;

public sealed class TimeRecoverableValueUITests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));
    private readonly UiFixture ui = new();
    private readonly TimeRecoverableValueUI units;
    private readonly List<string> raised = new();

    public TimeRecoverableValueUITests()
    {
        units = ui.Element("Units").AddComponent<TimeRecoverableValueUI>();
        units.ElementTemplate = ResourceWindowsTemplates.SwitchUnit();
        units.OnValueCountChanged.AddListener(() => raised.Add("changed"));
        units.OnUseFailed.AddListener(() => raised.Add("failed"));
    }

    private TimeRecoverableValueService Counter(int max, int seconds = 600)
    {
        var counter = new TimeRecoverableValueService(clock);
        counter.Construct(new TimeRecoverableValueData(clock),
            ConfigJson.Read<TimeRecoverableValueConfig>($$"""{ "maxCount": {{max}}, "recoveryTimeInSeconds": {{seconds}} }"""));
        return counter;
    }

    private IEnumerable<bool> Lit => units.Elements.Select(e => e.Image!.Color == Color.White);

    private IEnumerable<string?> Timers => units.Elements.Select(e => e.TimerText!.GameObject.ActiveSelf ? e.TimerText.Content : null);

    private void Pass(int seconds)
    {
        clock.Advance(TimeSpan.FromSeconds(seconds));
        for (var i = 0; i < seconds * 50; i++) ui.Frame();
    }

    [Fact]
    public void A_used_unit_goes_dark_and_shows_minutes_and_seconds_until_it_is_back_redrawn_every_second()
    {
        var counter = Counter(3);
        units.Setup(counter);
        Assert.Equal([true, true, true], Lit);
        Assert.Equal([null, null, null], Timers);

        counter.TryUse();
        Assert.Equal([true, true, false], Lit);
        Assert.Equal(Color.Black, units.Elements[2].Image!.Color);
        Assert.True(units.Elements[2].TimerText!.GameObject.ActiveSelf);

        Pass(1);
        Assert.Equal([null, null, "9:59"], Timers);

        Pass(352);
        Assert.Equal([null, null, "4:7"], Timers);

        Pass(247);
        Assert.Equal([true, true, true], Lit);
        Assert.Equal([null, null, null], Timers);
        Assert.Equal(["changed", "changed", "changed"], raised);
    }

    [Fact]
    public void Whole_hours_are_left_out_of_the_timer()
    {
        var counter = Counter(1, seconds: 7200);
        units.Setup(counter);
        counter.TryUse();

        clock.Advance(TimeSpan.FromSeconds(7200 - 3665));
        units.UpdateUI();

        Assert.Equal(["1:5"], Timers);
    }

    [Fact]
    public void A_use_without_units_is_raised_and_changes_nothing_drawn()
    {
        var counter = Counter(1);
        units.Setup(counter);
        counter.TryUse();
        raised.Clear();

        counter.TryUse();

        Assert.Equal(["failed"], raised);
        Assert.Equal([false], Lit);
    }

    [Fact]
    public void Another_counter_replaces_the_elements_and_the_old_counter_is_no_longer_followed()
    {
        var first = Counter(3);
        units.Setup(first);
        var old = units.Elements.ToList();

        var second = Counter(2);
        second.TryUse();
        units.Setup(second);
        Pass(1);

        Assert.All(old, e => Assert.True(e.GameObject.IsDestroyed));
        Assert.Equal([true, false], Lit);
        Assert.Equal([null, "9:59"], Timers);
        raised.Clear();
        first.TryUse();
        Assert.Empty(raised);
    }
}
