using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.UI;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.IAP;
using Orefield.Game.Tests.Code.Core;
using Orefield.Game.Tests.Code.DebugConsoleCommands;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Services.StaticData;

namespace Orefield.Game.Tests.Code.Discounts;

public sealed class DiscountsUiTests : IDisposable
{
    private readonly MiningWorld _world = new();
    private readonly RecordingPreferences _preferences = new();
    private readonly StubStaticData _staticData;
    private readonly DiscountsService _service;
    private readonly GameObject _canvas;

    public DiscountsUiTests()
    {
        _staticData = new StubStaticData
        {
            DiscountsConfig = ConfigJson.Read<DiscountsConfig>(
                """{ "salesIntervalMin": 3600, "salesIntervalMax": 3601, "salesLengthMin": 900, "salesLengthMax": 901 }"""),
            DiscountItemsConfig = ConfigJson.Read<DiscountItemsConfig>("""
                { "discountItems": [ { "name": "Crate", "iapCatalogProductId": "pm.crate", "discountPercent": 30 },
                                     { "name": "Free", "iapCatalogProductId": "pm.none", "discountPercent": 0 } ] }
                """),
            IapItemsConfig = ConfigJson.Read<IapItemsConfig>("""
                { "items": [ { "name": "Crate", "iapCatalogProductId": "pm.crate", "premiumMoney": 550 },
                             { "name": "Plain", "iapCatalogProductId": "pm.plain", "premiumMoney": 100 },
                             { "name": "Zero", "iapCatalogProductId": "pm.none", "premiumMoney": 99 } ] }
                """),
        };
        // A sale on for another day, five hours, three minutes and nine seconds.
        _preferences.DiscountsTime.IsDiscountsActive = true;
        _preferences.DiscountsTime.NextStage = (_world.Clock.GetUtcNow() + new TimeSpan(1, 5, 3, 9)).UtcTicks;
        _service = new DiscountsService(_preferences, _staticData, _world.Runtime.Timers, _world.Clock, new SeededRandom(3));
        _canvas = _world.CreateCanvas().GameObject;
    }

    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
    }

    private T Add<T>(string name) where T : Component, new() => MiningWorld.Inactive(name, _canvas).AddComponent<T>();

    [Theory]
    [InlineData(5, 3, 9, "5H 3M 9S")]
    [InlineData(0, 0, 0, "0H 0M 0S")]
    [InlineData(-1, 0, 0, "0H 0M 0S")]
    [InlineData(49, 10, 0, "1H 10M 0S")]
    public void A_countdown_reads_hours_minutes_and_seconds_without_days_or_leading_zeros(int hours, int minutes, int seconds, string shown)
    {
        Assert.Equal(shown, CountdownText.Of(new TimeSpan(hours, minutes, seconds)));
    }

    [Fact]
    public void The_banner_and_its_countdown_follow_the_sale_and_hide_once_it_ends()
    {
        _preferences.DiscountsTime.NextStage = (_world.Clock.GetUtcNow() + TimeSpan.FromSeconds(3)).UtcTicks;
        _service.Initialize();
        var timer = Add<DiscountsTimerUI>("Banner");
        timer.Text = timer.GameObject.AddComponent<Text>();
        timer.Construct(_service);
        var banner = timer.GameObject.AddComponent<DiscountsElement>();
        banner.Construct(_service);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("0H 0M 3S", timer.Text.Content);

        _world.Play(2);
        Assert.Equal("0H 0M 1S", timer.Text.Content);
        _world.Play(2.5);
        Assert.False(banner.GameObject.ActiveSelf);

        // The quiet period ends an hour on; the banner is back with the next sale.
        _world.Play(3602);
        Assert.True(banner.GameObject.ActiveSelf && _service.IsActive);
    }

    public static TheoryData<string, string?> Bonuses => new()
    {
        { "Crate", "+ 165" },
        { "Zero", "+ 0" },
        { "Plain", null },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_packs_bonus_label_shows_the_bonus_on_its_base_amount_and_hides_for_a_pack_without_a_discount(string pack, string? shown)
    {
        var row = Add<PremiumMoneyIapItemUi>(pack);
        row.ItemName = pack;
        row.Construct(new ConsoleWorld.CatalogueStore(_staticData.IapItemsConfig!));
        var label = MiningWorld.Inactive("Bonus", row.GameObject).AddComponent<DiscountIapItemValue>();
        label.CountText = label.GameObject.AddComponent<Text>();
        label.CountText.Content = "scene text";
        label.PremiumMoneyIapItemUi = row;
        label.Construct(_staticData, new ConsoleWorld.CatalogueStore(_staticData.IapItemsConfig!));
        label.GameObject.SetActive(true);
        row.GameObject.SetActive(true);

        Assert.Equal(shown is not null, label.GameObject.ActiveSelf);
        Assert.Equal(shown ?? "scene text", label.CountText.Content);
    }
}
