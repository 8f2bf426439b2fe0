using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Platform.Billing;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Platform.Billing;

/// <summary>
/// A billing over a small catalogue of its own (a consumable pack, an owned-for-good booster) in temporary content and
/// data folders, with a confirmation that records what it was asked and answers when the test says. A restart is a
/// new store over the same folders.
/// </summary>
public sealed class BillingFixture : IDisposable
{
    public const string Pack = "test.pack";
    public const string Booster = "test.booster";

    private readonly TemporaryFolder _content = new();
    private readonly TemporaryFolder _data = new();

    public BillingFixture()
    {
        Directory.CreateDirectory(Path.Combine(_content.Path, "Billing"));
        WriteCatalogue($$"""
            { "currency": "EUR", "products": [
              { "id": "{{Pack}}", "type": "Consumable", "title": "Pack (Orefield)", "description": "Gems.", "price": 1.999 },
              { "id": "{{Booster}}", "type": "NonConsumable", "title": "Booster", "description": "For good.", "price": 2.99 } ] }
            """);
        Runtime = new GameRuntime(Log);
        Store = Restart();
    }

    public MemoryLog Log { get; } = new();

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));

    public GameRuntime Runtime { get; }

    public LocalBillingStore Store { get; private set; }

    public DataFolder Data => new(_data.Path);

    public ContentFolder Content => new(_content.Path);

    /// <summary>The confirmations asked for, in order, with their answers still to give.</summary>
    public List<(BillingProduct Product, Action<bool> Answer)> Asked { get; } = new();

    /// <summary>What the current store delivered and refused, as "completed id product (restored)" and "failed product reason" lines.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>The transactions the current store delivered, in order.</summary>
    public List<BillingTransaction> Delivered { get; } = new();

    public string LedgerPath => Path.Combine(_data.Path, BillingLedger.FileName);

    public void WriteCatalogue(string json) => File.WriteAllText(Path.Combine(_content.Path, BillingCatalogue.FileName), json);

    /// <summary>A new store over the same folders, as the next run of the game would make, listened to from now on.</summary>
    public LocalBillingStore Restart()
    {
        Heard.Clear();
        Delivered.Clear();
        Store = new LocalBillingStore(Content, Data, Runtime, Log, Clock, new AskingConfirmation(Asked));
        Store.OnPurchaseCompleted += t =>
        {
            Delivered.Add(t);
            Heard.Add($"completed {t.Id} {t.Product.Id}{(t.IsRestored ? " restored" : "")}");
        };
        Store.OnPurchaseFailed += (id, reason) => Heard.Add($"failed {id} {reason}");
        return Store;
    }

    public void Frame() => Runtime.Step(1f / 60f);

    public void Dispose()
    {
        _content.Dispose();
        _data.Dispose();
    }

    private sealed class AskingConfirmation(List<(BillingProduct, Action<bool>)> asked) : IPurchaseConfirmation
    {
        public void Ask(BillingProduct product, Action<bool> answer) => asked.Add((product, answer));
    }
}
