using System.Collections;
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.DI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Cycles;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// The cycles window: the bought cycle and its multiplier, and while a next cycle exists its multiplier with the
/// button that pays its price and then buys it; once the last cycle is bought, a note saying so in the offer's place.
/// It redraws after each purchase while it is open.
/// </summary>
/// <remarks>
/// Windows are made by the project-wide factory, which cannot inject the world's price service into a buy button:
/// the button is a <see cref="WorldScopedPart"/> of the offer, made once the offer is first shown in a world.
/// </remarks>
public sealed class CyclesWindowUI : Component, IUIWindow
{
    private const string MultiplierFormat = "x {0}";

    // Opened on the world of the moment: the cycles service it listens to changes with the world.
    private readonly Subscriptions _whileOpen = new();
    private IWorldServicesProvider? _worldServices;

    public Text? CycleText { get; set; }

    public Text? MultiplierText { get; set; }

    /// <summary>Shown only while a next cycle exists.</summary>
    public GameObject? NextCycleRoot { get; set; }

    /// <summary>Shown only once no next cycle exists.</summary>
    public GameObject? LastCyclePurchasedRoot { get; set; }

    public Text? NextMultiplierText { get; set; }

    /// <summary>
    /// Layouts whose sizes follow the texts, rebuilt in order one a frame after each redraw: an outer one is laid out
    /// only after the inner ones have taken their new sizes.
    /// </summary>
    public List<RectTransform> LayoutsToRebuild { get; } = new();

    /// <summary>The part of the offer that makes the buy button; its root carries a <see cref="ResourcesPurchaseButton"/>.</summary>
    public WorldScopedPart? PurchasePart { get; set; }

    /// <summary>The buy button, once the offer has been shown in a world.</summary>
    public ResourcesPurchaseButton? PurchaseButton => PurchasePart?.Instance?.GetComponent<ResourcesPurchaseButton>();

    public void Construct(IWorldServicesProvider worldServices) => _worldServices = worldServices;

    public void OnOpen()
    {
        _whileOpen.Clear();
        if (_worldServices?.GetService<ICyclesService>() is not { } cycles) return;
        _whileOpen.Add(h => cycles.OnRelaunched += h, h => cycles.OnRelaunched -= h, () => DisplayActualData(cycles));
        DisplayActualData(cycles);
    }

    public void OnClose() => _whileOpen.Clear();

    protected override void OnDestroy() => _whileOpen.Clear();

    private void DisplayActualData(ICyclesService cycles)
    {
        UpdateUiData(cycles);
        if (LayoutsToRebuild.Count > 0 && GameObject.ActiveInHierarchy) StartRoutine(RebuildLayouts());
    }

    private IEnumerator RebuildLayouts()
    {
        foreach (var layout in LayoutsToRebuild.ToArray())
        {
            yield return new WaitForEndOfFrame();
            LayoutRebuilder.ForceRebuildLayoutImmediate(layout);
        }
    }

    private void UpdateUiData(ICyclesService cycles)
    {
        if (CycleText is not null) CycleText.Content = cycles.Cycle.ToString(CultureInfo.CurrentCulture);
        if (MultiplierText is not null) MultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, cycles.Multiplier);
        var next = cycles.IsNextCycleExist() ? cycles.NextCycleConfig : null;
        NextCycleRoot?.SetActive(next is not null);
        LastCyclePurchasedRoot?.SetActive(next is null);
        if (next is null) return;
        if (NextMultiplierText is not null) NextMultiplierText.Content = string.Format(CultureInfo.CurrentCulture, MultiplierFormat, next.Multiplier);
        PurchasePart?.GetOrCreate()?.GetComponent<ResourcesPurchaseButton>()?.Setup(cycles.ApplyPurchase, next.ResourcesPrice, next.Price);
    }
}
