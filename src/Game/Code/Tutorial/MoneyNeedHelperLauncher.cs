using Orefield.Engine.Localization;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Services.Fuel;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Tutorial;

/// <summary>Shows a text in the helper's dialog with the money still missing for a mine stage's next level or a refill.</summary>
public sealed class MoneyNeedHelperLauncher : TutorialLauncher
{
    private IAssetProvider? _assets;
    private StringTables? _strings;
    private MinesService? _minesService;
    private FuelService? _fuelService;

    /// <summary>What the money is needed for.</summary>
    public enum Mode
    {
        MineImprovement = 0,
        Refueling = 1,
    }

    public HelperDialog.Position HelperPosition { get; set; } = HelperDialog.Position.Top;

    public Mode NeedMode { get; set; } = Mode.MineImprovement;

    /// <summary>The asset key of the dialog's content.</summary>
    public string MoneyNeedHelperContent { get; set; } = HelperContentNames.MoneyNeed;

    public LocalizedString? LocalizedText { get; set; }

    public int Mine { get; set; }

    public int Stage { get; set; }

    public bool IsMineMode => NeedMode == Mode.MineImprovement;

    public bool IsRefuelingMode => NeedMode == Mode.Refueling;

    public void Construct(IAssetProvider assets, MinesService minesService, FuelService fuelService, StringTables? strings = null)
    {
        _assets = assets;
        _minesService = minesService;
        _fuelService = fuelService;
        _strings = strings;
    }

    /// <summary>What is still missing of the cost when the player holds <paramref name="money"/>; nothing once it is paid for.</summary>
    public BigValue MoneyNeed(BigValue money)
    {
        var cost = Cost();
        return new BigValue(money.Value < cost ? cost - money.Value : BigDouble.Zero);
    }

    protected override void Launched()
    {
        if (HelperService is null || Container is null || _assets is null) return;
        var text = TutorialTexts.Resolve(LocalizedText, _strings);
        HelperService.Helper.Show<MoneyNeedHelperContent>(Container, _assets.LoadTemplateAtOnce(MoneyNeedHelperContent),
            content => content.Setup(text, MoneyNeed), HelperPosition);
    }

    private BigDouble Cost() => NeedMode switch
    {
        Mode.Refueling when _fuelService is not null => _fuelService.RefillPrice,
        Mode.MineImprovement when _minesService is not null => _minesService.GetStageCost(new MineStageId(Mine, Stage)),
        _ => BigDouble.Zero,
    };
}
