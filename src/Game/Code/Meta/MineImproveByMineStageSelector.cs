using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Meta;

/// <summary>
/// The buy buttons of the selected stage: one for money and resource shares, one for premium money. Each buys one
/// level through the price service, which pays the price and levels the stage up in one step; the bought level
/// refreshes every selector part, so the buttons show the next price.
/// </summary>
public sealed class MineImproveByMineStageSelector : MineStageSelectorBehaviour
{
    private LocalGameDataService? _localGameDataService;
    private MinesPurchaseService? _minesPurchaseService;

    public ResourcesPurchaseButton? ResourcesPurchaseButton { get; set; }

    public BigValuePurchaseButton? PremiumPurchaseButton { get; set; }

    /// <summary>When set, the premium button shows only for a stage already bought once.</summary>
    public bool BlockPremiumValueBeforeFirstPurchase { get; set; }

    public void Construct(LocalGameDataService localGameDataService)
    {
        _localGameDataService = localGameDataService;
        _minesPurchaseService = WorldServices.Require<MinesPurchaseService>(this);
    }

    protected override void OnSelectorChanged(MineStageSelector selector) => SetupButtons();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_minesPurchaseService is not null && _localGameDataService is not null) SetupButtons();
    }

    private void SetupButtons()
    {
        var stage = SelectedStage;
        ResourcesPurchaseButton?.Setup(OnPurchased, _minesPurchaseService!.GetResourcePricesConfigForMine(stage), MinesService.GetStageCost(stage));
        if (PremiumPurchaseButton is null) return;
        if (BlockPremiumValueBeforeFirstPurchase) PremiumPurchaseButton.GameObject.SetActive(MinesService.GetStageLevel(stage) > 0);
        PremiumPurchaseButton.Setup(OnPurchased, _localGameDataService!.Data.PremiumMoney, MinesService.GetStagePremiumCost(stage));
    }

    private void OnPurchased() => MinesService.Improve(SelectedStage);
}
