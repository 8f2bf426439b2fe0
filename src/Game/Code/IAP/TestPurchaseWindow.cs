using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Platform.Billing;

namespace Orefield.Game.Code.IAP;

/// <summary>
/// The window the desktop's billing confirms a purchase in, on the root of its template: the product, its price and a
/// plain notice that this is a test purchase and nothing is charged, with a confirm and a cancel button. It stands
/// over every window until answered; a new question answers an open one as cancelled.
/// </summary>
public sealed class TestPurchaseWindow : Component
{
    /// <summary>What the window says under the product, whatever the product.</summary>
    public const string Notice = "This is a test purchase: nothing is charged. The computer has no app store, so confirming gives you the item for free.";

    private Action<bool>? _answer;

    /// <summary>The object shown while a question is open.</summary>
    public GameObject? Dialog { get; set; }

    public Text? TitleText { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? PriceText { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? CancelButton { get; set; }

    /// <summary>True while a question waits for its answer.</summary>
    public bool IsAsking => _answer is not null;

    /// <summary>Shows <paramref name="product"/>; the player's press answers <paramref name="answer"/> once.</summary>
    public void Ask(BillingProduct product, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(product);
        Answer(false);
        _answer = answer;
        if (TitleText is not null) TitleText.Content = $"<b>{IapButton.ShownTitle(product.Title).Trim()}</b>";
        if (DescriptionText is not null) DescriptionText.Content = product.Description;
        if (PriceText is not null) PriceText.Content = $"Test price: {product.PriceText}, not charged";
        Dialog?.SetActive(true);
    }

    protected override void Awake()
    {
        ConfirmButton?.OnClick.AddListener(() => Answer(true));
        CancelButton?.OnClick.AddListener(() => Answer(false));
        if (!IsAsking) Dialog?.SetActive(false);
    }

    private void Answer(bool confirmed)
    {
        var answer = _answer;
        _answer = null;
        if (answer is null) return;
        Dialog?.SetActive(false);
        answer(confirmed);
    }
}
