using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ExtractedResourceHudTests : IDisposable
{
    private readonly ResourceWindowsWorld world = new();
    private readonly List<Resource> grabbed = new();
    private readonly ExtractingResourceGrabber grabber;
    private readonly PlayerIncomeInResourceUI income;

    public ExtractedResourceHudTests()
    {
        world.Economy.Mines.Improve(new(0, 0));
        world.Data.Income.SetValue(30);
        var hud = world.Shell.Project.Resolve<IInjectingFactory>().Instantiate(new Template("HUD", UiNodes.NewRect, root =>
        {
            var grabbing = root.AddComponent<ExtractingResourceGrabber>();
            var incomeUi = new GameObject("Income", root, new RectTransform()).AddComponent<PlayerIncomeInResourceUI>();
            incomeUi.Text = incomeUi.GameObject.AddComponent<Text>();
            grabbing.ExtractingResourceGrabbed.AddPersistentListener(incomeUi.SetResource);
            grabbing.ExtractingResourceGrabbed.AddListener(grabbed.Add);
        }), world.Shell.UiRoot);
        grabber = hud.GetComponent<ExtractingResourceGrabber>()!;
        income = hud.GetComponentInChildren<PlayerIncomeInResourceUI>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_extracted_resource_is_handed_on_when_enabled_on_each_switch_and_once_more_when_disabled()
    {
        Assert.Equal([world.Coal], grabbed);

        world.Economy.Resources.ExtractResource(world.Copper);
        grabber.Enabled = false;
        world.Economy.Resources.ExtractResource(world.Coal);

        Assert.Equal([world.Coal, world.Copper, world.Copper], grabbed);
    }

    [Fact]
    public void The_income_is_shown_in_units_of_the_extracted_resource_and_follows_the_income()
    {
        Assert.Equal("30", income.Text!.Content);

        world.Economy.Resources.ExtractResource(world.Copper);
        Assert.Equal("10", income.Text.Content);

        world.Data.Income.SetValue(90);
        Assert.Equal("30", income.Text.Content);

        income.Enabled = false;
        world.Data.Income.SetValue(3);
        Assert.Equal("30", income.Text.Content);
    }
}
