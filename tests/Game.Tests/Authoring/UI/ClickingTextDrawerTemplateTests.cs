/*
 * Holds the pointer down over the shipped tap-text layer and reads the texts it pops. The
 * constructor makes the layer through the UI factory, then points and taps once at the spot, so
 * each test starts with a working layer and only has to hold and read.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Clicking;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>The shipped tap-texts layer, made by the UI factory under the UI root of a world whose first stage is bought.</summary>
public sealed class ClickingTextDrawerTemplateTests : IDisposable
{
    private readonly HudWorld _world = new([[1, 0]]);
    private readonly ClickingTextDrawer _drawer;

    public ClickingTextDrawerTemplateTests()
    {
        // A constructor cannot await, so the factory's task is waited for here.
        var layer = _world.Shell.UiFactory.CreateRootedUIByAssetName(AssetNames.ClickingTextDrawer, isAlwaysTop: false, priority: 0).GetAwaiter().GetResult();
        _drawer = layer.GetComponent<ClickingTextDrawer>()!;
        _world.PointAt(new System.Numerics.Vector2(540f, 1100f));
        _world.Shell.Frame();
        _world.Tap(new System.Numerics.Vector2(540f, 1100f));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Leaves out texts that exist under the layer but are not showing.
    /// </summary>
    private List<string> ShownTexts() => _drawer.GameObject.GetComponentsInChildren<ClickingText>()
        .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text!.PlainText).ToList();

    [Fact]
    public void A_held_burst_pops_the_amount_of_every_paid_step_and_each_goes_after_its_time()
    {
        var coal = _world.Economy.Resources.GetExtractingResource();
        var before = coal.Data.Count.Value;

        _world.Hold(0.31f);

        // The hold pays four equal steps, so a quarter of the gain is the amount each text must
        // show.
        var paid = BigDoubleToString.Convert((coal.Data.Count.Value - before) / 4);
        Assert.Equal(4, _drawer.ActiveTexts);
        Assert.All(ShownTexts(), text => Assert.Equal(paid, text));
        Assert.All(_drawer.GameObject.GetComponentsInChildren<ClickingText>(), t => Assert.Equal(1, t.Text!.LineCount));
        _world.Shell.Run(1f);
        Assert.Equal(0, _drawer.ActiveTexts);
    }

    [Fact]
    public void A_step_that_finds_the_storage_full_says_so()
    {
        var coal = _world.Economy.Resources.GetExtractingResource();
        // Free space plus the present count is the full storage, leaving no room for the next
        // step.
        coal.Data.Count.SetValue(_world.Economy.Resources.GetResourceStorageSpace(coal) + coal.Data.Count.Value);

        _world.Hold(0.05f);

        Assert.Equal(["Storage full!"], ShownTexts());
    }
}
