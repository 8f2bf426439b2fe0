using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.IAP;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Platform.Analytics;
using Orefield.Platform.RemoteConfig;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Services.Analytics;

public sealed class PurchaseEventTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly JsonLinesAnalyticsSink _sink;
    private readonly AnalyticsService _service;

    public PurchaseEventTests()
    {
        var runtime = new GameRuntime(_log);
        var folder = new DataFolder(_temp.Path);
        var container = new DiContainer(_log, runtime);
        container.FinishInstalling();
        _sink = new JsonLinesAnalyticsSink(folder, new FakeTimeProvider(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero)));
        _service = new AnalyticsService(new AssetProvider(new AssetCatalogue(new ContentFolder())), new InjectingFactory(container), _sink,
            new RemoteConfigFile(folder, runtime, _log), _log);
    }

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("0.99", 99)]
    [InlineData("1.999", 199)]
    [InlineData("9.99", 999)]
    [InlineData("0", 0)]
    public void A_purchase_is_one_business_line_of_the_price_in_hundredths_with_the_fraction_dropped(string price, int amount)
    {
        _sink.Initialize();
        _service.SendPurchaseEvent(new IapProduct("gems.550") { LocalizedPrice = decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), IsoCurrencyCode = "EUR" });

        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(_sink.FilePath)));
        var root = line.RootElement;
        Assert.Equal((JsonLinesAnalyticsSink.BusinessKind, "gems.550"), (root.GetProperty("kind").GetString(), root.GetProperty("event").GetString()));
        var fields = root.GetProperty("fields");
        Assert.Equal(("EUR", amount, "pack", "gems.550", "store"),
            (fields.GetProperty("currency").GetString(), fields.GetProperty("amount").GetInt32(), fields.GetProperty("itemType").GetString(),
                fields.GetProperty("itemId").GetString(), fields.GetProperty("cartType").GetString()));
    }

    [Fact]
    public void A_purchase_event_the_sink_refuses_is_logged_and_never_thrown_to_the_store()
    {
        _service.SendPurchaseEvent(new IapProduct("gems.550") { LocalizedPrice = 4.99m, IsoCurrencyCode = "USD" });

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'gems.550'", StringComparison.Ordinal));
    }
}
