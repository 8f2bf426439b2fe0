using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Lockers;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.TimeRecoverableValue.UI;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourcesWindowTests : IDisposable
{
    private readonly ResourceWindowsWorld world = new();
    private readonly List<string> raised = new();

    public ResourcesWindowTests()
    {
        var window = world.On<ResourcesWindow>(WindowId.Resources);
        window.ExtractableUIAvailable.AddListener(() => raised.Add("available"));
        window.ExtractableUIUnavailable.AddListener(() => raised.Add("unavailable"));
    }

    public void Dispose() => world.Dispose();

    private bool SwitchesShown => world.Window(WindowId.Resources).Find("Panel/Body/Extraction Switches")!.ActiveSelf;

    [Fact]
    public void A_new_save_shows_one_coal_row_whose_extract_button_is_hidden_and_the_switches_with_it()
    {
        world.Coal.Data.Count.SetValue(40);

        world.Open(WindowId.Resources);

        var row = Assert.Single(world.Rows);
        Assert.Same(world.Coal, row.Resource);
        Assert.Equal("Coal", row.DisplayName!.Content);
        Assert.Equal("Icons/Coal", row.ResourceIcon!.Image!.Sprite);
        Assert.False(row.ExtractItButton!.GameObject.ActiveSelf);
        Assert.Equal(["unavailable"], raised);
        Assert.False(SwitchesShown);
        Assert.Equal("40%", row.ResourceStorageUI!.FillingPercentText!.Content);
        Assert.Equal("100", row.ResourceStorageUI.ResourceCapacityText!.Content);
    }

    [Fact]
    public void Rows_follow_the_available_resources_in_order_and_the_extracted_one_cannot_be_chosen_again()
    {
        world.Economy.Mines.Improve(new(0, 0));
        world.Economy.Constructions.Finished.Add(ConstructionID.OilPlatform);

        world.Open(WindowId.Resources);

        Assert.Equal([world.Coal, world.Copper, world.Oil], world.Rows.Select(r => r.Resource));
        Assert.Equal(["available"], raised);
        Assert.True(SwitchesShown);
        Assert.Equal([true, true, false], world.Rows.Select(r => r.ExtractItButton!.GameObject.ActiveSelf));
        Assert.False(world.Row(world.Coal).ExtractItButton!.Interactable);
        Assert.True(world.Row(world.Copper).ExtractItButton!.Interactable);

        world.Row(world.Copper).ExtractItButton!.OnClick.Invoke();

        Assert.Same(world.Copper, world.Economy.Resources.GetExtractingResource());
        Assert.True(world.Row(world.Coal).ExtractItButton!.Interactable);
        Assert.False(world.Row(world.Copper).ExtractItButton!.Interactable);
        Assert.Equal(1, world.Economy.Reloaded().ResourcesData.ExtractingResourceIndex);
    }

    [Fact]
    public void The_window_s_switch_units_show_the_world_s_extraction_switches_and_a_switch_spends_one()
    {
        world.Economy.Mines.Improve(new(0, 0));
        var units = world.Window(WindowId.Resources).GetComponentInChildren<TimeRecoverableValueUI>(includeInactive: true)!;
        world.Open(WindowId.Resources);
        Assert.Equal([true, true, true], units.Elements.Select(e => e.Image!.Color == Color.White));

        world.Row(world.Copper).ExtractItButton!.OnClick.Invoke();
        world.Pass(1);

        Assert.Equal([true, true, false], units.Elements.Select(e => e.Image!.Color == Color.White));
        Assert.Equal("9:59", units.Elements[2].TimerText!.Content);
    }

    [Fact]
    public void Closing_clears_the_rows_and_opening_again_binds_fresh_rows_to_the_resources_available_then()
    {
        world.Open(WindowId.Resources);
        var first = world.Rows.Single();
        world.Close(WindowId.Resources);

        Assert.True(first.GameObject.IsDestroyed);
        Assert.Empty(world.Rows);

        world.Economy.Mines.Improve(new(0, 0));
        world.Open(WindowId.Resources);
        Assert.Equal([world.Coal, world.Copper], world.Rows.Select(r => r.Resource));

        // Opened again while it is open: the rows are made afresh, not added to.
        world.Open(WindowId.Resources);
        Assert.Equal([world.Coal, world.Copper], world.Rows.Select(r => r.Resource));
        Assert.True(ScreenPoint.TryFind("resource[1]_sell", out var point));
        Assert.Same(world.Rows[1].SellItButtonScreenPoint, point);
        Assert.Equal(2, world.Window(WindowId.Resources).Find("Panel/Body/Rows")!.Transform.ChildCount);
    }

    [Fact]
    public void A_closed_window_s_rows_let_go_of_the_resource_and_its_screen_point()
    {
        world.Open(WindowId.Resources);
        var row = world.Rows.Single();
        Assert.True(ScreenPoint.TryFind("resource[0]_sell", out _));

        world.Close(WindowId.Resources);
        world.Coal.Data.Count.SetValue(50);

        Assert.False(ScreenPoint.TryFind("resource[0]_sell", out _));
        Assert.False(row.SellItButton!.Interactable);
    }

    [Fact]
    public void The_sell_button_waits_for_a_count_and_the_end_of_the_cooldown_which_it_counts_down()
    {
        world.Open(WindowId.Resources);
        var row = world.Rows.Single();
        var cooldown = row.SellCooldownTimeText!;
        Assert.False(row.SellItButton!.Interactable);

        world.Coal.Data.Count.SetValue(30);
        Assert.True(row.SellItButton.Interactable);

        world.Coal.WriteSellCoolDownTime();
        world.Pass(1);
        Assert.False(row.SellItButton.Interactable);
        Assert.True(cooldown.GameObject.ActiveSelf);
        Assert.Equal(row.SellIconCooldownColor, row.SellIcon!.Color);
        Assert.Equal("59S", cooldown.Content);

        world.Pass(1);
        Assert.Equal("58S", cooldown.Content);

        world.Pass(58);
        Assert.True(row.SellItButton.Interactable);
        Assert.False(cooldown.GameObject.ActiveSelf);
        Assert.Equal(row.SellIconBaseColor, row.SellIcon.Color);
    }

    [Fact]
    public void The_row_buttons_open_the_sell_and_storage_windows_for_their_resource()
    {
        world.Economy.Mines.Improve(new(0, 0));
        world.Copper.Data.Count.SetValue(5);
        world.Open(WindowId.Resources);

        world.Row(world.Copper).SellItButton!.OnClick.Invoke();
        world.Slide();
        Assert.True(world.Windows.IsOpen(WindowId.ResourceSell));
        Assert.Same(world.Copper, world.On<ResourceSellWindow>(WindowId.ResourceSell).Resource);

        world.Row(world.Coal).StorageImproveButton!.OnClick.Invoke();
        world.Slide();
        Assert.True(world.Windows.IsOpen(WindowId.ResourceImprove));
        Assert.Same(world.Coal, world.On<ResourceImproveStorageWindow>(WindowId.ResourceImprove).Resource);
    }

    [Fact]
    public void The_resources_close_button_hides_while_its_locker_is_held()
    {
        var close = world.On<ResourcesWindow>(WindowId.Resources).CloseButton!;
        Assert.True(close.ActiveSelf);

        world.Lockers.AddLock(LockerId.ResourcesCloseButton, "tutorial");
        Assert.False(close.ActiveSelf);

        world.Lockers.RemoveLock(LockerId.ResourcesCloseButton, "tutorial");
        Assert.True(close.ActiveSelf);
        Assert.NotNull(close.GetComponent<Button>());
    }
}
