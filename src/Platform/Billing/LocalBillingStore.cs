using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Billing;

/// <summary>
/// The desktop's billing, which charges nothing: products come from the content's catalogue, each purchase is put to
/// the player in the game's test-purchase window (or ends as a scripted outcome says), and a confirmed one becomes a
/// transaction kept in the data folder's ledger until the game confirms it has granted it, so one paid for just
/// before the game closed is delivered again at the next start. Each transaction is delivered once a run. Answers come
/// on the main thread, never in the frame of the call.
/// </summary>
public sealed class LocalBillingStore : IBillingStore
{
    public const string Platform = "Desktop";
    private const string AnswerTimerName = "Billing answers";

    private readonly ContentFolder _content;
    private readonly DataFolder _folder;
    private readonly GameRuntime _runtime;
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly IPurchaseConfirmation _confirmation;
    private readonly List<(long Frame, Action Answer)> _answers = new();
    private readonly Queue<BillingOutcome> _scripted = new();
    private readonly HashSet<string> _delivered = new(StringComparer.Ordinal);
    private readonly HashSet<string> _asking = new(StringComparer.Ordinal);
    private readonly Action _answer;
    private BillingCatalogue? _catalogue;
    private BillingLedger? _ledger;
    private long _restores;

    public LocalBillingStore(ContentFolder content, DataFolder folder, GameRuntime runtime, ILog log, TimeProvider clock,
        IPurchaseConfirmation confirmation)
    {
        _content = content;
        _folder = folder;
        _runtime = runtime;
        _log = log;
        _clock = clock;
        _confirmation = confirmation;
        _answer = AnswerDue;
    }

    public event Action<BillingTransaction>? OnPurchaseCompleted;

    public event Action<string, BillingFailure>? OnPurchaseFailed;

    public bool IsInitialized => _catalogue is not null;

    public bool SupportsManualRestore => true;

    public string PlatformName => Platform;

    public void Initialize()
    {
        if (IsInitialized) return;
        _ledger = BillingLedger.Read(_folder, _log, _clock);
        _catalogue = BillingCatalogue.Read(_content, _log);
        foreach (var (id, productId) in _ledger.Pending) Deliver(new BillingTransaction(id, ProductOrBare(productId)));
    }

    public BillingProduct? GetProduct(string productId) => _catalogue?.Find(productId);

    public void Purchase(string productId)
    {
        ArgumentNullException.ThrowIfNull(productId);
        if (_catalogue is null || _ledger is null)
        {
            Fail(productId, BillingFailure.StoreNotConnected);
            return;
        }
        if (_catalogue.Find(productId) is not { } product)
        {
            Fail(productId, BillingFailure.ProductUnavailable);
            return;
        }
        // A second tap while the first is being confirmed, or before the game took the first one, must not pay twice.
        if (_asking.Contains(productId) || _ledger.IsPending(productId))
        {
            Fail(productId, BillingFailure.ExistingPurchasePending);
            return;
        }
        if (product.Type == BillingProductType.NonConsumable && _ledger.IsOwned(productId))
        {
            Fail(productId, BillingFailure.DuplicateTransaction);
            return;
        }
        if (_scripted.TryDequeue(out var outcome))
        {
            Settle(product, outcome.Failure);
            return;
        }
        _asking.Add(productId);
        _confirmation.Ask(product, confirmed =>
        {
            if (!_asking.Remove(productId)) return;
            Settle(product, confirmed ? null : BillingFailure.UserCancelled);
        });
    }

    public void ConfirmPendingPurchase(BillingTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (transaction.IsRestored) return;
        _ledger?.Confirm(transaction.Id, transaction.Product.Type == BillingProductType.NonConsumable);
    }

    public void RestoreTransactions(Action<bool, string?> onRestored)
    {
        ArgumentNullException.ThrowIfNull(onRestored);
        if (_ledger is null)
        {
            Answer(() => onRestored(false, "The billing is not initialised."));
            return;
        }
        foreach (var productId in _ledger.Owned)
            Deliver(new BillingTransaction("R" + (++_restores).ToString(System.Globalization.CultureInfo.InvariantCulture), ProductOrBare(productId),
                IsRestored: true));
        Answer(() => onRestored(true, null));
    }

    public void ScriptNext(BillingOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        _scripted.Enqueue(outcome);
    }

    private void Settle(BillingProduct product, BillingFailure? failure)
    {
        if (failure is { } reason)
        {
            Fail(product.Id, reason);
            return;
        }
        Deliver(new BillingTransaction(_ledger!.AddPending(product.Id), product));
    }

    // A product the catalogue no longer lists is still delivered by its id: it was paid for.
    private BillingProduct ProductOrBare(string productId) =>
        _catalogue?.Find(productId) ?? new BillingProduct(productId, BillingProductType.Consumable, "", "", 0m, "");

    private void Deliver(BillingTransaction transaction) => Answer(() =>
    {
        if (_delivered.Add(transaction.Id)) OnPurchaseCompleted?.Invoke(transaction);
    });

    private void Fail(string productId, BillingFailure reason) => Answer(() => OnPurchaseFailed?.Invoke(productId, reason));

    private void Answer(Action answer)
    {
        _answers.Add((_runtime.Time.FrameCount, answer));
        if (!_runtime.Timers.IsScheduled(AnswerTimerName)) _runtime.Timers.Schedule(AnswerTimerName, 0f, _answer, realtime: true);
    }

    // Answers asked for in this very frame wait for the next one, as a store's would.
    private void AnswerDue()
    {
        var frame = _runtime.Time.FrameCount;
        var due = _answers.FindAll(a => a.Frame < frame);
        _answers.RemoveAll(a => a.Frame < frame);
        foreach (var (_, answer) in due) _runtime.SafeInvoke(AnswerTimerName, answer);
        if (_answers.Count > 0 && !_runtime.Timers.IsScheduled(AnswerTimerName))
            _runtime.Timers.Schedule(AnswerTimerName, 0f, _answer, realtime: true);
    }
}
