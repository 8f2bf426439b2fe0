/*
 * Sends chosen boosters from the fly-booster spawner, taps them and checks what they grant, what
 * they leave behind and when it goes. The spawner is built from the HUD template in a
 * BoosterWorld, whose container and world services supply what the boosters use. Send creates a
 * booster, Tap raises its button's click, and Sibling finds the text or effect left under the
 * spawner. Run then steps game time so that movement, shrinking and expiry can be seen. The tests
 * for free taps and pins add their own service to the world services before sending a booster.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Pins;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Pins;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.Boosters;

public sealed class FlyBoosterRewardsTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly BoosterWorld _world = new(data => data.Mines = [[3, 0]]);
    private readonly FlyBoosterSpawner _spawner;

    public FlyBoosterRewardsTests() => _spawner = _world.Create(FlyBoostersHudTemplate.Create()).GetComponent<FlyBoosterSpawner>()!;

    public void Dispose()
    {
        _world.Dispose();
        _culture.Dispose();
    }

    /// <summary>
    /// Picks the entry by the name of its object, so a test does not depend on which booster the
    /// spawner would choose. Single throws if the name is missing or repeated.
    /// </summary>
    private GameObject Send(string name) => _spawner.SpawnBooster(_spawner.Boosters.Single(b => b.BoosterObject.Name == name));

    /// <summary>
    /// Raises the click without the pointer, so a booster can be tapped wherever it is, even twice
    /// in a row.
    /// </summary>
    private static void Tap(GameObject booster) => booster.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Objects already waiting to be destroyed are skipped, and null means that none is left. With
    /// several of the same name it gives only the first.
    /// </summary>
    private GameObject? Sibling(string name) =>
        _spawner.Transform.Children.Select(c => c.GameObject).FirstOrDefault(c => c.Name == name && !c.IsDestroyedOrPending);

    private BigValue Money => _world.GameData.Data.Money;

    [Theory]
    [InlineData(10.0)]
    [InlineData(0.0)]
    public void A_money_booster_grants_200_to_399_seconds_of_income_once_and_floats_the_amount_up(double income)
    {
        _world.GameData.Data.Income.SetValue(income);
        var booster = Send(FlyBoostersHudTemplate.MoneyBoosterName);

        // The second tap must add nothing. Two grants would come to at least 2 × 2000 = 4000,
        // above the 3990 allowed below.
        Tap(booster);
        Tap(booster);

        var reward = Money.Value.ToDouble();
        // At an income of 10, 200 to 399 seconds give 2000 to 3990, and the zero remainder shows
        // that whole seconds were granted. With no income the reward is 0, but the text still
        // appears.
        if (income == 0) Assert.Equal(0.0, reward);
        else
        {
            Assert.InRange(reward, 2000.0, 3990.0);
            Assert.Equal(0.0, reward % 10);
        }
        var text = Sibling(FlyBoostersHudTemplate.RewardTextName)!;
        Assert.Equal(BigDoubleToString.Convert(Money.Value), text.GetComponent<Text>()!.Content);
        var from = text.Transform.Position;
        // The text is still rising after 1 s and is gone by 2.1 s.
        _world.Run(1f);
        Assert.True(text.Transform.Position.Y > from.Y);
        _world.Run(1.1f);
        Assert.True(text.IsDestroyed);
        // Money waits for the autosave.
        Assert.Equal(0.0, _world.Economy.Reloaded().Money.Value.ToDouble());
    }

    [Fact]
    public void A_caught_booster_shrinks_away_and_a_premium_booster_grants_one_coin_saved_at_once()
    {
        var booster = Send(FlyBoostersHudTemplate.PremiumBoosterName);

        Tap(booster);
        Tap(booster);

        Assert.Equal(1.0, _world.GameData.Data.PremiumMoney.Value.ToDouble());
        // Read back from the save with no frame stepped, so the coin must have been saved by the
        // tap itself.
        Assert.Equal(1.0, _world.Economy.Reloaded().PremiumMoney.Value.ToDouble());
        // At 0.3 s the booster is partly shrunk; by 0.65 s it must be destroyed.
        _world.Run(0.3f);
        Assert.InRange(booster.Transform.LocalScale.X, 0.01f, 0.99f);
        _world.Run(0.35f);
        Assert.True(booster.IsDestroyed);
    }

    [Fact]
    public void A_booster_under_the_pointer_is_caught_by_a_tap()
    {
        var booster = Send(FlyBoostersHudTemplate.PremiumBoosterName);
        // The booster has moved for 2 s, so the tap is aimed at where it is now. The frame after
        // the tap lets the UI handle it.
        _world.Run(2f);
        var at = new Vector2(booster.Transform.Position.X, booster.Transform.Position.Y);

        _world.Ui.Pointer.Tap(at);
        _world.Ui.Frame();

        Assert.Equal(1.0, _world.GameData.Data.PremiumMoney.Value.ToDouble());
    }

    [Fact]
    public void A_star_booster_leaves_a_five_fold_mining_multiplier_that_lasts_its_time_and_then_goes()
    {
        // The mine set up in the constructor's data gives this income of 4; the effect lifts it to
        // 16 and must hand back exactly 4 when it ends.
        Assert.Equal(4.0, _world.GameData.Data.Income.Value.ToDouble());
        var booster = Send(FlyBoostersHudTemplate.MiningBoosterName);

        Tap(booster);

        var effect = Sibling(FlyBoostersHudTemplate.MiningMultiplierName)!;
        Assert.Equal(booster.Transform.Position, effect.Transform.Position);
        // The effect starts at zero size where the booster was tapped and has grown to full size
        // within 0.52 s, while the income changes at once.
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
        Assert.Equal(16.0, _world.GameData.Data.Income.Value.ToDouble());
        _world.Run(0.52f);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.Matches(@"^\d+m \d+s$", effect.GetComponent<TemporaryBooster>()!.TimeText!.Content);

        // This brings the effect's age to about 121.5 s, by which time it must have run out.
        _world.Run(121f);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(4.0, _world.GameData.Data.Income.Value.ToDouble());
    }

    [Fact]
    public void A_hand_booster_leaves_a_spell_of_free_taps_for_its_time_and_is_not_offered_to_an_owner_of_the_auto_clicker()
    {
        var hub = new GameObject("Hub", _world.Ui.Scene).AddComponent<Orefield.Game.Code.Infrastructure.EngineEventsCatcher>();
        using var gauge = new Orefield.Game.Code.RenewableClicking.RenewableClickingService(_world.Economy.StaticData, _world.GameData, hub,
            new Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedTouch(), new Orefield.Game.Tests.Code.Services.MiningWorld.ScriptedWindows());
        // The gauge has to be among the world services before the tap, as the free taps are
        // switched on through it.
        _world.WorldServices.Add(gauge);
        var booster = Send(FlyBoostersHudTemplate.AutoTapBoosterName);
        Assert.False(gauge.IsAutoClickingAvailable);

        Tap(booster);

        var spell = Sibling(FlyBoostersHudTemplate.FreeTapsName)!;
        Assert.True(gauge.IsAutoClickingAvailable);
        _world.Run(0.52f);
        Assert.Matches(@"^\d+m \d+s$", spell.GetComponent<TemporaryBooster>()!.TimeText!.Content);
        _world.Run(121f);
        Assert.True(spell.IsDestroyed);
        Assert.False(gauge.IsAutoClickingAvailable);

        var offer = _spawner.Boosters.Single(b => b.BoosterObject.Name == FlyBoostersHudTemplate.AutoTapBoosterName).Condition;
        // The offer is open again once the spell is over; only the owned booster "AC" closes it.
        Assert.True(offer.IsSpawnAvailable());
        _world.GameData.Data.Boosters.Add("AC");
        Assert.False(offer.IsSpawnAvailable());
    }

    [Fact]
    public async Task Temporary_boosters_are_pinned_side_by_side_and_the_one_left_closes_the_gap_when_the_other_goes()
    {
        var pins = new PinsUiService(new PinsLayoutFactory(() => _world.Create(PinsUiTemplate.Create()).GetComponent<PinsUI>()!));
        // The pins are initialised before they join the world services, so the first effect finds
        // a layout ready to hold it.
        await pins.Initialize();
        _world.WorldServices.Add(pins);
        var first = Send(FlyBoostersHudTemplate.MiningBoosterName);
        // The different waits let the two boosters fly for different times before they are tapped,
        // so an even row has to come from the pins and not from where they were caught.
        _world.Run(1.5f);
        Tap(first);
        var second = Send(FlyBoostersHudTemplate.MiningBoosterName);
        _world.Run(2.5f);
        Tap(second);
        _world.Run(1.2f);

        var panels = _spawner.Transform.Children.Where(c => c.Name == FlyBoostersHudTemplate.MiningMultiplierName && !c.GameObject.IsDestroyedOrPending)
            .Select(c => c.GameObject).ToList();
        Assert.Equal(2, panels.Count);
        var (left, right) = (panels[0].Transform.Position, panels[1].Transform.Position);
        Assert.Equal(left.Y, right.Y, 3);
        // The panels stand one place width plus a gap of 20 apart, with their middle at x = 540.
        Assert.Equal(PinsUiTemplate.PlaceSize.X + 20f, right.X - left.X, 3);
        Assert.Equal(540f, (left.X + right.X) / 2f, 3);

        // With one panel gone the other must slide to the middle, x = 540, at the same height,
        // within 0.6 s.
        panels[0].Destroy();
        _world.Run(0.6f);

        Assert.Equal(new Vector3(540f, left.Y, 0f), panels[1].Transform.Position);
    }
}
