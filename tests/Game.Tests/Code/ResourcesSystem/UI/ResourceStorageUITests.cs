/*
 * Checks the storage bar on its own, outside any window. The constructor builds the bar with the
 * shared widget builder, and each test points it at a resource of a test economy. Changes to that
 * resource's count or storage level must then appear in the percentage, capacity, count and fill,
 * provided the bar is enabled. A final case covers a capacity of zero, where count over capacity
 * has no value.
 */
using System.Numerics;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Values;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceStorageUITests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly Economy _economy = new();
    private readonly UiFixture _ui = new();
    private readonly ResourceStorageUI _storage;

    public ResourceStorageUITests()
    {
        var holder = _ui.Element("Holder");
        _storage = ResourceWidgets.StorageBar(holder, new Vector2(0.5f), 600f, Vector2.Zero);
    }

    public void Dispose()
    {
        _economy.Dispose();
        _culture.Dispose();
    }

    private Resource Coal => _economy.Resources.GetAllResources()[0];

    /// <summary>
    /// Reads the value the bar draws, which may exceed 1 because the filling is not clamped.
    /// </summary>
    private float Fill => _storage.FillBar!.DrawnValue;

    /// <summary>
    /// The capacity is 100. 37.5 shows as 37%, so the fraction is dropped, not rounded, while the
    /// fill keeps 0.375; 250 shows as 250% and 2.5.
    /// </summary>
    [Theory]
    [InlineData(37.5, "37%", 0.375f)]
    [InlineData(0.0, "0%", 0f)]
    [InlineData(100.0, "100%", 1f)]
    [InlineData(250.0, "250%", 2.5f)]
    public void The_bar_shows_the_count_over_the_capacity_unclamped_and_the_colour_of_that_filling(double count, string percent, float fill)
    {
        // The count is written directly to the data, which lets it go beyond the capacity.
        Coal.Data.Count.SetValue(count);

        _storage.SetTargetResource(Coal);

        Assert.Equal(percent, _storage.FillingPercentText!.Content);
        Assert.Equal(fill, Fill, 4);
        // The expected colour comes from the same gradient the widgets use, at the same unclamped
        // fill, so changing the palette does not break the test.
        var colour = ResourceWidgets.Look.CapacityGradient.Evaluate(fill);
        Assert.Equal(colour, _storage.FillBarImage!.Color);
        Assert.Equal(colour, _storage.FillingPercentText.Color);
        Assert.Equal("100", _storage.ResourceCapacityText!.Content);
        Assert.Equal(BigDoubleToString.Convert(count), _storage.ResourceCount!.Text!.Content.Trim());
    }

    [Fact]
    public void The_bar_follows_its_resource_and_storage_level_only_while_enabled_and_lets_go_of_the_previous_one()
    {
        var copper = _economy.Resources.GetAllResources()[1];
        _storage.SetTargetResource(Coal);
        Coal.Data.Count.SetValue(50);
        Assert.Equal("50%", _storage.FillingPercentText!.Content);

        Coal.Data.ImproveStorage();
        Assert.Equal("150", _storage.ResourceCapacityText!.Content);
        // 50 of the improved capacity of 150 is 33.3%, shown as 33%.
        Assert.Equal("33%", _storage.FillingPercentText.Content);

        _storage.Enabled = false;
        Coal.Data.Count.SetValue(150);
        Assert.Equal("33%", _storage.FillingPercentText.Content);
        _storage.Enabled = true;
        // Enabling must read the resource afresh: the count became 150 of 150 while the bar was
        // off, and no further change arrives to trigger an update.
        Assert.Equal("100%", _storage.FillingPercentText.Content);

        _storage.SetTargetResource(copper);
        // Emptying the previous resource must not disturb the bar, which now shows copper.
        Coal.Data.Count.SetValue(0);
        Assert.Equal("0%", _storage.FillingPercentText.Content);
        Assert.Equal("0", _storage.ResourceCount!.Text!.Content.Trim());
        copper.Data.Count.SetValue(20);
        Assert.Equal("20%", _storage.FillingPercentText.Content);
    }

    [Fact]
    public void A_storage_without_capacity_reads_as_full()
    {
        // Capacities are stored as mantissa and exponent, so m 1, e 2 is 100, and the replacement
        // makes the capacity 0.
        using var empty = new Economy(Economy.TestWorld.Replace("\"startCapacity\": { \"m\": 1, \"e\": 2 }", "\"startCapacity\": { \"m\": 0, \"e\": 0 }"));

        _storage.SetTargetResource(empty.Resources.GetAllResources()[0]);

        // Count and capacity are both 0 here, and the bar answers 100% for that division.
        Assert.Equal("100%", _storage.FillingPercentText!.Content);
        Assert.Equal(1f, Fill);
    }
}
