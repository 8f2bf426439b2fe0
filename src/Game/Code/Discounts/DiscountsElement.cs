using Orefield.Engine.Core;

namespace Orefield.Game.Code.Discounts;

/// <summary>Something shown only while a sale is on, such as the sale's banner; it follows every refresh of the schedule.</summary>
public sealed class DiscountsElement : Component
{
    private DiscountsService? _discountsService;

    public void Construct(DiscountsService discountsService)
    {
        _discountsService = discountsService;
        // On creation and until destroyed: the element must come back when a sale starts while it is hidden.
        SubscribeUntilDestroyed<Action>(h => discountsService.OnRefreshed += h, h => discountsService.OnRefreshed -= h, Refresh);
        Refresh();
    }

    private void Refresh() => GameObject.SetActive(_discountsService?.IsActive ?? false);
}
