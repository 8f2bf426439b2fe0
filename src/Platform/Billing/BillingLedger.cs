using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Billing;

/// <summary>
/// What the billing keeps in the data folder's "billing.json" between runs: the transactions paid and not yet
/// confirmed by the game (delivered again at the next start), the non-consumable products owned (brought back by a
/// restore) and the number of the next transaction. Every change is written at once. A file that cannot be read is
/// copied aside as "billing.json.unreadable-&lt;UTC stamp&gt;" before the fresh ledger is first written, so nothing in it
/// is lost; a write that fails is logged and tried again at the next change.
/// </summary>
public sealed class BillingLedger
{
    public const string FileName = "billing.json";

    // Far more than any player's transactions; a larger file is not the billing's.
    private const long MaxBytes = 1 << 20;

    private readonly DataFolder _folder;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly List<(string Id, string ProductId)> _pending = new();
    private readonly List<string> _owned = new();
    private bool _keepAside;

    private BillingLedger(DataFolder folder, ILog log, TimeProvider clock)
    {
        _folder = folder;
        _log = log;
        _clock = clock;
    }

    /// <summary>The paid transactions the game has not confirmed, oldest first: their ids and product ids.</summary>
    public IReadOnlyList<(string Id, string ProductId)> Pending => _pending;

    /// <summary>The non-consumable products owned, in the order they were confirmed.</summary>
    public IReadOnlyList<string> Owned => _owned;

    private long NextNumber { get; set; } = 1;

    private string FilePath => _folder.Combine(FileName);

    /// <summary>The ledger of <paramref name="folder"/>; an empty one when there is no file.</summary>
    public static BillingLedger Read(DataFolder folder, ILog log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var ledger = new BillingLedger(folder, log, clock);
        if (!folder.Files.FileExists(ledger.FilePath)) return ledger;
        if (!AtomicFile.TryReadText(folder.Files, ledger.FilePath, MaxBytes, out var text, out var problem) || !ledger.TryParse(text))
        {
            log.Warning($"Billing: '{FileName}' cannot be read ({problem ?? "it is not a ledger"}); it is kept aside and the billing starts with no transactions.");
            ledger._pending.Clear();
            ledger._owned.Clear();
            ledger.NextNumber = 1;
            ledger._keepAside = true;
        }
        return ledger;
    }

    /// <summary>Records a paid purchase of <paramref name="productId"/> as pending and answers its new transaction id.</summary>
    public string AddPending(string productId)
    {
        var id = "T" + NextNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        NextNumber++;
        _pending.Add((id, productId));
        Write();
        return id;
    }

    /// <summary>Ends the pending transaction <paramref name="id"/>; <paramref name="owned"/> keeps its product for restores.</summary>
    public void Confirm(string id, bool owned)
    {
        var index = _pending.FindIndex(p => string.Equals(p.Id, id, StringComparison.Ordinal));
        if (index < 0) return;
        var productId = _pending[index].ProductId;
        _pending.RemoveAt(index);
        if (owned && !_owned.Contains(productId, StringComparer.Ordinal)) _owned.Add(productId);
        Write();
    }

    public bool IsPending(string productId) => _pending.Exists(p => string.Equals(p.ProductId, productId, StringComparison.Ordinal));

    public bool IsOwned(string productId) => _owned.Contains(productId, StringComparer.Ordinal);

    private bool TryParse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            NextNumber = root.GetProperty("next").GetInt64();
            foreach (var entry in root.GetProperty("pending").EnumerateArray())
                _pending.Add((entry.GetProperty("id").GetString()!, entry.GetProperty("product").GetString()!));
            foreach (var entry in root.GetProperty("owned").EnumerateArray()) _owned.Add(entry.GetString()!);
            return NextNumber > 0 && _pending.TrueForAll(p => p.Id is not null && p.ProductId is not null) && !_owned.Contains(null!);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return false;
        }
    }

    private void Write()
    {
        try
        {
            if (_keepAside)
            {
                var aside = AtomicFile.CopyAside(_folder.Files, FilePath, _clock.GetUtcNow());
                _log.Warning($"Billing: the unreadable ledger is kept as '{aside}'.");
                _keepAside = false;
            }
            AtomicFile.Write(_folder.Files, FilePath, Serialize());
        }
        catch (IOException e)
        {
            _log.Warning($"Billing: the ledger could not be written, it is tried again at the next change: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("next", NextNumber);
            writer.WriteStartArray("pending");
            foreach (var (id, productId) in _pending)
            {
                writer.WriteStartObject();
                writer.WriteString("id", id);
                writer.WriteString("product", productId);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("owned");
            foreach (var productId in _owned) writer.WriteStringValue(productId);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
