using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// The cycles window: the bought cycle and its multiplier, and while a next cycle exists its multiplier with the
/// button that pays its price and then buys it. It redraws after each purchase while it is open.
/// </summary>
/// <remarks>
/// Windows are made by the project-wide factory, which cannot inject the world's price service into a buy button.
/// The button is therefore made at the first opening in a world, in a small scope of this window that binds the
/// world's service; windows die with their world, so the scope and the button never outlive it.
/// </remarks>
public sealed class CyclesWindowUI : Component, IUIWindow
{
    private const string MultiplierFormat = "x {0}";

    private readonly Action refresh;
    private IWorldServicesProvider? _worldServices;
    private DiContainer? _container;
    private DiContainer? buttonScope;
    private ICyclesService? subscribed;

    public CyclesWindowUI() => refresh = Refresh;

    public Text? CycleText { get; set; }

    public Text? MultiplierText { get; set; }

    /// <summary>Shown only while a next cycle exists; the buy button is made under it.</summary>
    public GameObject? NextCycleRoot { get; set; }

    public Text? NextMultiplierText { get; set; }

    /// <summary>The buy button; its root carries a <see cref="ResourcesPurchaseButton"/>.</summary>
    public Template? PurchaseButtonTemplate { get; set; }

    /// <summary>The buy button, once the window has been opened in a world.</summary>
    public ResourcesPurchaseButton? PurchaseButton { get; private set; }

    public void Construct(IWorldServicesProvider worldServices, DiContainer container)
    {
        _worldServices = worldServices;
        _container = container;
    }

    public void OnOpen()
    {
        Unsubscribe();
        subscribed = _worldServices?.GetService<ICyclesService>();
        if (subscribed is not null) subscribed.OnRelaunched += refresh;
        Refresh();
    }

    public void OnClose() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        buttonScope?.Dispose();
        buttonScope = null;
    }

    private void Refresh()
    {
        if (subscribed is not { } cycles) return;
        if (CycleText is not null) CycleText.Content = cycles.Cycle.ToString(CultureInfo.CurrentCulture);
        if (MultiplierText is not null) MultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, cycles.Multiplier);
        var next = cycles.IsNextCycleExist() ? cycles.NextCycleConfig : null;
        NextCycleRoot?.SetActive(next is not null);
        if (next is null) return;
        if (NextMultiplierText is not null) NextMultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, next.Multiplier);
        (PurchaseButton ??= CreatePurchaseButton())?.Setup(cycles.ApplyPurchase, next.ResourcesPrice, next.Price);
    }

    private ResourcesPurchaseButton? CreatePurchaseButton()
    {
        if (PurchaseButtonTemplate is null || _container is null || NextCycleRoot is null) return null;
        if (_worldServices?.GetService<PurchaseByResourcesService>() is not { } purchases) return null;
        buttonScope = _container.CreateChild();
        buttonScope.BindInstance(purchases);
        buttonScope.FinishInstalling();
        return buttonScope.Instantiate(PurchaseButtonTemplate, NextCycleRoot.Transform).GetComponent<ResourcesPurchaseButton>();
    }

    private void Unsubscribe()
    {
        if (subscribed is not null) subscribed.OnRelaunched -= refresh;
        subscribed = null;
    }
}
