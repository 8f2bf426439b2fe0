using Orefield.Engine.UI;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>
/// The improve panel of an upgradable object: its level and one purchase button per currency, each of which pays and
/// then improves. Every part is optional.
/// </summary>
public class AbstractImproveUi : ObjectSubscriber<IImprovable>
{
    private LocalGameDataService? _localGameDataService;

    public Text? LvlText { get; set; }

    public BigValuePurchaseButton? MoneyButton { get; set; }

    public BigValuePurchaseButton? PMoneyButton { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    protected override void Subscribe(IImprovable link)
    {
        SubscribeToLink(h => link.OnImproved += h, h => link.OnImproved -= h, Refresh);
        Refresh();
    }

    private void Refresh()
    {
        var improvable = ObjectLink;
        if (improvable is null) return;
        if (LvlText is not null) LvlText.Content = LevelCaption.Of(improvable);
        if (_localGameDataService is null) return;
        var data = _localGameDataService.Data;
        MoneyButton?.Setup(improvable.Improve, data.Money, improvable.GetMoneyImprovePrice());
        PMoneyButton?.Setup(improvable.Improve, data.PremiumMoney, improvable.GetPMoneyImprovePrice());
    }
}
