/*
 * Checks the window that lists the available resources as rows, with buttons to extract, sell and
 * enlarge storage. The constructor starts recording the window's two availability events before
 * the first opening. Tests change the economy, open the window through the shared windows world
 * and then press row buttons or move time on. Rows are made at each opening and destroyed on
 * closing, so a test looks them up again after reopening instead of keeping an old one. Sell
 * buttons also register screen points by row index, which have to follow the current rows.
 */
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
    private readonly ResourceWindowsWorld _world = new();
    /// <summary>
    /// Keeps the events in order and with repeats, so a test can demand that exactly one was raised
    /// by an opening.
    /// </summary>
    private readonly List<string> _raised = new();

    public ResourcesWindowTests()
    {
        var window = _world.On<ResourcesWindow>(WindowId.Resources);
        window.ExtractableUIAvailable.AddListener(() => _raised.Add("available"));
        window.ExtractableUIUnavailable.AddListener(() => _raised.Add("unavailable"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Finds the switches by their path in the window template; renaming a node on that path breaks
    /// the lookup.
    /// </summary>
    private bool SwitchesShown => _world.Window(WindowId.Resources).Find("Panel/Body/Extraction Switches")!.ActiveSelf;

    [Fact]
    public void A_new_save_shows_one_coal_row_whose_extract_button_is_hidden_and_the_switches_with_it()
    {
        _world.Coal.Data.Count.SetValue(40);

        _world.Open(WindowId.Resources);

        var row = Assert.Single(_world.Rows);
        Assert.Same(_world.Coal, row.Resource);
        Assert.Equal("Coal", row.DisplayName!.Content);
        Assert.Equal("Icons/Coal", row.ResourceIcon!.Image!.Sprite);
        // Coal is the only resource and is already being extracted, so there is nothing to choose:
        // the button and the switches are hidden and "unavailable" is raised.
        Assert.False(row.ExtractItButton!.GameObject.ActiveSelf);
        Assert.Equal(["unavailable"], _raised);
        Assert.False(SwitchesShown);
        Assert.Equal("40%", row.ResourceStorageUI!.FillingPercentText!.Content);
        Assert.Equal("100", row.ResourceStorageUI.ResourceCapacityText!.Content);
    }

    [Fact]
    public void Rows_follow_the_available_resources_in_order_and_the_extracted_one_cannot_be_chosen_again()
    {
        // Two separate conditions add rows: the improved mine brings copper, the finished platform
        // brings oil.
        _world.Economy.Mines.Improve(new(0, 0));
        _world.Economy.Constructions.Finished.Add(ConstructionID.OilPlatform);

        _world.Open(WindowId.Resources);

        Assert.Equal([_world.Coal, _world.Copper, _world.Oil], _world.Rows.Select(r => r.Resource));
        Assert.Equal(["available"], _raised);
        Assert.True(SwitchesShown);
        // Oil has a row for its storage, but its extract button stays hidden.
        Assert.Equal([true, true, false], _world.Rows.Select(r => r.ExtractItButton!.GameObject.ActiveSelf));
        // Coal is the one being extracted, so its button is visible but cannot be pressed. After
        // the click on copper the two buttons swap states.
        Assert.False(_world.Row(_world.Coal).ExtractItButton!.Interactable);
        Assert.True(_world.Row(_world.Copper).ExtractItButton!.Interactable);

        _world.Row(_world.Copper).ExtractItButton!.OnClick.Invoke();

        Assert.Same(_world.Copper, _world.Economy.Resources.GetExtractingResource());
        Assert.True(_world.Row(_world.Coal).ExtractItButton!.Interactable);
        Assert.False(_world.Row(_world.Copper).ExtractItButton!.Interactable);
        // The save stores the position in the resource list, where coal is 0 and copper 1.
        Assert.Equal(1, _world.Economy.Reloaded().ResourcesData.ExtractingResourceIndex);
    }

    [Fact]
    public void The_window_s_switch_units_show_the_world_s_extraction_switches_and_a_switch_spends_one()
    {
        _world.Economy.Mines.Improve(new(0, 0));
        // The window has not been opened yet, so the search has to include inactive objects.
        var units = _world.Window(WindowId.Resources).GetComponentInChildren<TimeRecoverableValueUI>(includeInactive: true)!;
        _world.Open(WindowId.Resources);
        Assert.Equal([true, true, true], units.Elements.Select(e => e.Image!.Color == Color.White));

        _world.Row(_world.Copper).ExtractItButton!.OnClick.Invoke();
        // Pass moves the save's clock and the frames together. A ten-minute recovery starts with
        // the switch, so one second later the timer reads 9:59.
        _world.Pass(1);

        // Units are spent from the end: the last of the three loses its white colour and carries
        // the timer.
        Assert.Equal([true, true, false], units.Elements.Select(e => e.Image!.Color == Color.White));
        Assert.Equal("9:59", units.Elements[2].TimerText!.Content);
    }

    [Fact]
    public void Closing_clears_the_rows_and_opening_again_binds_fresh_rows_to_the_resources_available_then()
    {
        _world.Open(WindowId.Resources);
        var first = _world.Rows.Single();
        _world.Close(WindowId.Resources);

        // Close also runs the slide, by the end of which the old row is really destroyed and not
        // just pending.
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Empty(_world.Rows);

        _world.Economy.Mines.Improve(new(0, 0));
        _world.Open(WindowId.Resources);
        Assert.Equal([_world.Coal, _world.Copper], _world.Rows.Select(r => r.Resource));

        // Opened again while it is open: the rows are made afresh, not added to.
        _world.Open(WindowId.Resources);
        Assert.Equal([_world.Coal, _world.Copper], _world.Rows.Select(r => r.Resource));
        Assert.True(ScreenPoint.TryFind("resource[1]_sell", out var point));
        // The point under index 1 must belong to the new copper row; a replaced row that
        // unregistered late could otherwise leave the name empty or pointing at itself.
        Assert.Same(_world.Rows[1].SellItButtonScreenPoint, point);
        // Counts the children of the container directly, because Rows filters out objects that are
        // on their way out and would hide leftovers.
        Assert.Equal(2, _world.Window(WindowId.Resources).Find("Panel/Body/Rows")!.Transform.ChildCount);
    }

    [Fact]
    public void A_closed_window_s_rows_let_go_of_the_resource_and_its_screen_point()
    {
        _world.Open(WindowId.Resources);
        var row = _world.Rows.Single();
        Assert.True(ScreenPoint.TryFind("resource[0]_sell", out _));

        _world.Close(WindowId.Resources);
        // A count of 50 would enable the sell button of a living row. The destroyed row's button
        // staying disabled shows that it no longer listens.
        _world.Coal.Data.Count.SetValue(50);

        Assert.False(ScreenPoint.TryFind("resource[0]_sell", out _));
        Assert.False(row.SellItButton!.Interactable);
    }

    [Fact]
    public void The_sell_button_waits_for_a_count_and_the_end_of_the_cooldown_which_it_counts_down()
    {
        _world.Open(WindowId.Resources);
        var row = _world.Rows.Single();
        var cooldown = row.SellCooldownTimeText!;
        Assert.False(row.SellItButton!.Interactable);

        _world.Coal.Data.Count.SetValue(30);
        Assert.True(row.SellItButton.Interactable);

        // The cooldown is written without a sale, so the count stays 30 and the cooldown alone
        // holds the button.
        _world.Coal.WriteSellCoolDownTime();
        _world.Pass(1);
        Assert.False(row.SellItButton.Interactable);
        Assert.True(cooldown.GameObject.ActiveSelf);
        Assert.Equal(row.SellIconCooldownColor, row.SellIcon!.Color);
        // One of the 60 seconds has passed.
        Assert.Equal("59S", cooldown.Content);

        _world.Pass(1);
        Assert.Equal("58S", cooldown.Content);

        // 1 + 1 + 58 seconds complete the minute, so the button, the hidden timer and the icon
        // colour all return to their base state.
        _world.Pass(58);
        Assert.True(row.SellItButton.Interactable);
        Assert.False(cooldown.GameObject.ActiveSelf);
        Assert.Equal(row.SellIconBaseColor, row.SellIcon.Color);
    }

    [Fact]
    public void The_row_buttons_open_the_sell_and_storage_windows_for_their_resource()
    {
        _world.Economy.Mines.Improve(new(0, 0));
        // The sell button needs a count above zero before it can be used.
        _world.Copper.Data.Count.SetValue(5);
        _world.Open(WindowId.Resources);

        _world.Row(_world.Copper).SellItButton!.OnClick.Invoke();
        _world.Slide();
        Assert.True(_world.Windows.IsOpen(WindowId.ResourceSell));
        Assert.Same(_world.Copper, _world.On<ResourceSellWindow>(WindowId.ResourceSell).Resource);

        // The rows are still there after the sell window has opened, so a second window can be
        // opened from another row, for a different resource.
        _world.Row(_world.Coal).StorageImproveButton!.OnClick.Invoke();
        _world.Slide();
        Assert.True(_world.Windows.IsOpen(WindowId.ResourceImprove));
        Assert.Same(_world.Coal, _world.On<ResourceImproveStorageWindow>(WindowId.ResourceImprove).Resource);
    }

    [Fact]
    public void The_resources_close_button_hides_while_its_locker_is_held()
    {
        var close = _world.On<ResourcesWindow>(WindowId.Resources).CloseButton!;
        Assert.True(close.ActiveSelf);

        // The button hides while this lock is held and returns once the same id and key are
        // released.
        _world.Lockers.AddLock(LockerId.ResourcesCloseButton, "tutorial");
        Assert.False(close.ActiveSelf);

        _world.Lockers.RemoveLock(LockerId.ResourcesCloseButton, "tutorial");
        Assert.True(close.ActiveSelf);
        Assert.NotNull(close.GetComponent<Button>());
    }
}
