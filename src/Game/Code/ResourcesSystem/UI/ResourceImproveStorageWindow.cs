/*
 * Each opening and each purchase runs UpdateInfo, which writes the level and sets up both buttons
 * with a balance, a price and the shared Purchased callback. Purchased raises the level, saves and
 * runs UpdateInfo again, so the buttons get the prices of the new level. Construct has to come
 * before an opening, or nothing is drawn.
 */
using System.Globalization;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>Buys the next storage level of the shown resource, with money or with premium money; it stays open.</summary>
public sealed class ResourceImproveStorageWindow : ResourceManagementWindow
{
    private LocalGameDataService? _localGameDataService;
    private ResourcesService? _resourcesService;

    public Text? StorageLvlText { get; set; }

    public BigValuePurchaseButton? MoneyPurchaseButton { get; set; }

    public BigValuePurchaseButton? PremiumPurchaseButton { get; set; }

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServicesProvider)
    {
        _localGameDataService = localGameDataService;
        _resourcesService = WorldResources.Find(worldServicesProvider, this);
    }

    protected override void Opened() => UpdateInfo();

    private void UpdateInfo()
    {
        if (Resource is null || _localGameDataService is null || _resourcesService is null) return;
        var data = _localGameDataService.Data;
        var storage = _resourcesService.StorageConfig;
        // SLvl counts from 0, so a stored 0 reads "lvl: 1".
        if (StorageLvlText is not null) StorageLvlText.Content = "lvl: " + (Resource.Data.SLvl + 1).ToString(CultureInfo.InvariantCulture);
        // The money price is calculated for this resource, while the premium price is read from
        // the config without naming one.
        MoneyPurchaseButton?.Setup(Purchased, data.Money, storage.CalculateMoneyImprovePrice(Resource));
        PremiumPurchaseButton?.Setup(Purchased, data.PremiumMoney, storage.PMoneyImprovePrice);
    }

    // The purchase button has taken the price already.
    private void Purchased()
    {
        if (Resource is null || _localGameDataService is null) return;
        Resource.Data.ImproveStorage();
        // Saved only after the level is raised, so the record holds the new level along with the
        // payment.
        _localGameDataService.Save();
        UpdateInfo();
    }
}
