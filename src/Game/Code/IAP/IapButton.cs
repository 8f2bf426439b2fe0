using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.StatusMessages;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// A buy or restore button of the store: a press shows the waiting toast and asks the billing, whose answer the store
/// service tells in the next toast. A buy button shows its product's title, description and price as the billing
/// has them, once the billing has started.
/// </summary>
public sealed class IapButton : Component
{
    /// <summary>The application's name as store titles carry it in parentheses, taken out of the title shown.</summary>
    public const string ApplicationProductName = "Orefield";

    /// <summary>The store's suffix of titles, taken out of the title shown.</summary>
    public const string StoreTitleSuffix = " (Brinmoor: Tessivar)";

    private IStatusMessagesService? _statusMessages;
    private IBillingStore? _billing;

    /// <summary>The billing's product id; set in the template or filled by a store row.</summary>
    public string ProductId { get; set; } = "";

    public ButtonType ButtonType { get; set; }

    public Text? TitleText { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? PriceText { get; set; }

    public void Construct(IStatusMessagesService statusMessages, IBillingStore billing)
    {
        _statusMessages = statusMessages;
        _billing = billing;
    }

    /// <summary>Refreshes the labels of a buy button once the billing has started; nothing otherwise.</summary>
    public void TryUpdateText()
    {
        if (ButtonType != ButtonType.Purchase || _billing is not { IsInitialized: true }) return;
        UpdateText();
    }

    public void PurchaseProduct()
    {
        if (ButtonType != ButtonType.Purchase) return;
        if (_billing is not { IsInitialized: true } billing)
        {
            Runtime.Log.Warning("IAP StoreController is not available. Ensure IAP v5 is initialized before purchasing.");
            return;
        }
        billing.Purchase(ProductId);
    }

    public void Restore()
    {
        if (ButtonType != ButtonType.Restore) return;
        if (_billing is not { IsInitialized: true } billing)
        {
            Runtime.Log.Warning("IAP StoreController is not available. Ensure IAP v5 is initialized before restoring transactions.");
            return;
        }
        if (!billing.SupportsManualRestore)
        {
            Runtime.Log.Warning(billing.PlatformName + " may not support manual restore transactions.");
            return;
        }
        billing.RestoreTransactions(OnTransactionsRestored);
    }

    /// <summary>The waiting toast, left up until the outcome's toast replaces it.</summary>
    public void SendWaitStatusMessage() => _statusMessages?.ShowMessage(MessageType.Wait, 0f, null);

    protected override void OnEnable() => TryUpdateText();

    protected override void Start()
    {
        var button = GameObject.GetComponent<Button>();
        switch (ButtonType)
        {
            case ButtonType.Purchase:
                button?.OnClick.AddListener(SendWaitStatusMessage);
                button?.OnClick.AddListener(PurchaseProduct);
                if (string.IsNullOrEmpty(ProductId)) Runtime.Log.Error("IAPButton productId is empty");
                else if (_billing?.GetProduct(ProductId) is null && _billing is { IsInitialized: true })
                    Runtime.Log.Warning("The product catalog has no product with the ID \"" + ProductId + "\"");
                break;
            case ButtonType.Restore:
                button?.OnClick.AddListener(Restore);
                button?.OnClick.AddListener(SendWaitStatusMessage);
                break;
        }
    }

    private void UpdateText()
    {
        if (_billing?.GetProduct(ProductId) is not { } product) return;
        if (TitleText is not null) TitleText.Content = ShownTitle(product.Title);
        if (DescriptionText is not null) DescriptionText.Content = product.Description;
        if (PriceText is not null) PriceText.Content = product.PriceText;
    }

    /// <summary>A store title as the game shows it: without the store's suffix and the application's name.</summary>
    public static string ShownTitle(string storeTitle) =>
        storeTitle.Replace(StoreTitleSuffix, "", StringComparison.Ordinal)
            .Replace("(" + ApplicationProductName + ")", "", StringComparison.Ordinal);

    private void OnTransactionsRestored(bool success, string? error)
    {
        if (!success && !string.IsNullOrEmpty(error)) Runtime.Log.Warning("RestoreTransactions failed: " + error);
    }
}
