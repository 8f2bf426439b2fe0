using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// The cycles window: the bought cycle and its multiplier, and while a next cycle exists its multiplier with the
/// button that pays its price and then buys it. It redraws after each purchase while it is open.
/// </summary>
/// <remarks>
/// Windows are made by the project-wide factory, which cannot inject the world's price service into a buy button:
/// the button is a <see cref="WorldScopedPart"/> of the offer, made once the offer is first shown in a world.
/// </remarks>
public sealed class CyclesWindowUI : Component, IUIWindow
{
    private const string MultiplierFormat = "x {0}";

    private readonly Action _refresh;
    private IWorldServicesProvider? _worldServices;
    private ICyclesService? _subscribed;

    public CyclesWindowUI() => _refresh = Refresh;

    public Text? CycleText { get; set; }

    public Text? MultiplierText { get; set; }

    /// <summary>Shown only while a next cycle exists.</summary>
    public GameObject? NextCycleRoot { get; set; }

    public Text? NextMultiplierText { get; set; }

    /// <summary>The part of the offer that makes the buy button; its root carries a <see cref="ResourcesPurchaseButton"/>.</summary>
    public WorldScopedPart? PurchasePart { get; set; }

    /// <summary>The buy button, once the offer has been shown in a world.</summary>
    public ResourcesPurchaseButton? PurchaseButton => PurchasePart?.Instance?.GetComponent<ResourcesPurchaseButton>();

    public void Construct(IWorldServicesProvider worldServices) => _worldServices = worldServices;

    public void OnOpen()
    {
        Unsubscribe();
        _subscribed = _worldServices?.GetService<ICyclesService>();
        if (_subscribed is not null) _subscribed.OnRelaunched += _refresh;
        Refresh();
    }

    public void OnClose() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Refresh()
    {
        if (_subscribed is not { } cycles) return;
        if (CycleText is not null) CycleText.Content = cycles.Cycle.ToString(CultureInfo.CurrentCulture);
        if (MultiplierText is not null) MultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, cycles.Multiplier);
        var next = cycles.IsNextCycleExist() ? cycles.NextCycleConfig : null;
        NextCycleRoot?.SetActive(next is not null);
        if (next is null) return;
        if (NextMultiplierText is not null) NextMultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, next.Multiplier);
        PurchasePart?.GetOrCreate()?.GetComponent<ResourcesPurchaseButton>()?.Setup(cycles.ApplyPurchase, next.ResourcesPrice, next.Price);
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null) _subscribed.OnRelaunched -= _refresh;
        _subscribed = null;
    }
}
