using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// A store row of one booster: its buy button until the booster is owned, then the owned mark in its place, at once
/// when it is bought while the row is shown.
/// </summary>
public sealed class BoosterIapItemUI : Component
{
    private LocalGameDataService? _localGameDataService;
    private IIapService? _iapService;

    /// <summary>The booster's name in the store catalogue.</summary>
    public string ItemName { get; set; } = "";

    public IapButton? IapButton { get; set; }

    /// <summary>Shown once the booster is owned.</summary>
    public GameObject? PurchasedStatusGo { get; set; }

    public void Construct(LocalGameDataService localGameDataService, IIapService iapService)
    {
        _localGameDataService = localGameDataService;
        _iapService = iapService;
        if (!iapService.Config.TryGetItemByName(ItemName, out var item))
        {
            Runtime.Log.Info("Item " + ItemName + " not found");
            return;
        }
        if (IapButton is not null) IapButton.ProductId = item.CatalogProductId;
    }

    protected override void OnEnable()
    {
        UpdateStatus();
        Subscribe<Action<string>>(h => BoosterActivatedEvent.OnBoosterActivated += h, h => BoosterActivatedEvent.OnBoosterActivated -= h,
            _ => UpdateStatus());
    }

    private void UpdateStatus()
    {
        if (_iapService is null || _localGameDataService is not { IsLoaded: true } gameData) return;
        if (!_iapService.Config.TryGetItemByName(ItemName, out var item)) return;
        if (item is not BoosterIapItem booster || !gameData.Data.Boosters.Contains(booster.BoosterTag)) return;
        IapButton?.GameObject.SetActive(false);
        PurchasedStatusGo?.SetActive(true);
        IapButton?.TryUpdateText();
    }
}
