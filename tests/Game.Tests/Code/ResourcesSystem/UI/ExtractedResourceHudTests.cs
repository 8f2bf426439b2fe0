/*
 * Checks how the extracted resource travels from a grabber component to an income text on a small
 * HUD. The constructor builds the HUD from a template whose grabber passes its resource both to
 * the income text and to a recording list. The tests then switch the extracted resource, change
 * the income or disable a component, and read the list or the text.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ExtractedResourceHudTests : IDisposable
{
    private readonly ResourceWindowsWorld _world = new();
    private readonly List<Resource> _grabbed = new();
    private readonly ExtractingResourceGrabber _grabber;
    private readonly PlayerIncomeInResourceUI _income;

    public ExtractedResourceHudTests()
    {
        // Improving this mine makes copper available next to coal, which the switches below rely
        // on.
        _world.Economy.Mines.Improve(new(0, 0));
        _world.Data.Income.SetValue(30);
        var hud = _world.Shell.Project.Resolve<IInjectingFactory>().Instantiate(new Template("HUD", UiNodes.NewRect, root =>
        {
            var grabbing = root.AddComponent<ExtractingResourceGrabber>();
            var incomeUi = new GameObject("Income", root, new RectTransform()).AddComponent<PlayerIncomeInResourceUI>();
            incomeUi.Text = incomeUi.GameObject.AddComponent<Text>();
            // Both listeners are attached while the template is being built. Attached after
            // Instantiate, the list would miss the coal handed on when the grabber is first
            // enabled.
            grabbing.ExtractingResourceGrabbed.AddPersistentListener(incomeUi.SetResource);
            grabbing.ExtractingResourceGrabbed.AddListener(_grabbed.Add);
        }), _world.Shell.UiRoot);
        _grabber = hud.GetComponent<ExtractingResourceGrabber>()!;
        _income = hud.GetComponentInChildren<PlayerIncomeInResourceUI>()!;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_extracted_resource_is_handed_on_when_enabled_on_each_switch_and_once_more_when_disabled()
    {
        Assert.Equal([_world.Coal], _grabbed);

        _world.Economy.Resources.ExtractResource(_world.Copper);
        _grabber.Enabled = false;
        _world.Economy.Resources.ExtractResource(_world.Coal);

        // The second copper comes from disabling the grabber; the later switch to coal adds
        // nothing, because the grabber is already off.
        Assert.Equal([_world.Coal, _world.Copper, _world.Copper], _grabbed);
    }

    [Fact]
    public void The_income_is_shown_in_units_of_the_extracted_resource_and_follows_the_income()
    {
        Assert.Equal("30", _income.Text!.Content);

        _world.Economy.Resources.ExtractResource(_world.Copper);
        // One copper is worth 3 money, so an income of 30 shows as 30 / 3 = 10, and 90 below as
        // 30.
        Assert.Equal("10", _income.Text.Content);

        _world.Data.Income.SetValue(90);
        Assert.Equal("30", _income.Text.Content);

        _income.Enabled = false;
        _world.Data.Income.SetValue(3);
        // A text still listening would show 3 / 3 = 1 here.
        Assert.Equal("30", _income.Text.Content);
    }
}
