using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Helper;

/// <summary>A text in the helper dialog with a live amount of money the player still needs.</summary>
public sealed class MoneyNeedHelperContent : HelperContent
{
    private LocalGameDataService? _localGameDataService;
    private string _textToWrite = "";
    private Func<BigValue, BigValue>? _moneyNeedFunction;
    private readonly Subscriptions _moneyFollowing = new();

    public Text? Text { get; set; }

    public BigValueText? BigValueText { get; set; }

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    /// <summary>Keeps the text and the function from the player's money to the amount shown.</summary>
    public void Setup(string text, Func<BigValue, BigValue> moneyNeedFunction)
    {
        _textToWrite = text;
        _moneyNeedFunction = moneyNeedFunction;
    }

    public override void Activate()
    {
        if (Text is not null) Text.Content = _textToWrite;
        Refresh();
        if (_moneyFollowing.Count > 0 || _localGameDataService?.Data.Money is not { } money) return;
        _moneyFollowing.Add(h => money.OnValueChanged += h, h => money.OnValueChanged -= h, Refresh);
    }

    /// <inheritdoc />
    protected override void OnDisable() => _moneyFollowing.Clear();

    private void Refresh()
    {
        if (BigValueText is null || _moneyNeedFunction is null || _localGameDataService?.Data.Money is not { } money) return;
        BigValueText.Setup(_moneyNeedFunction(money));
    }
}
