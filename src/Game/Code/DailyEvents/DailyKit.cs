using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Discounts;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.World.DailyEvents;

namespace Orefield.Game.Code.DailyEvents;

/// <summary>
/// The store's daily kit: a few premium money once a local day. While claimed, its button counts down to the local
/// midnight, redrawn with every second's day check; a new day makes it claimable again.
/// </summary>
public sealed class DailyKit : Component
{
    public const string EventTag = "dk";
    public const string UpdateInfoLine = "DailyKitUpdateInfo";

    private LocalGameDataService? _localGameDataService;
    private IWorldServicesProvider? _worldServices;
    private StringTables? _strings;
    private DailyEventsService? _dailyEventsService;

    /// <summary>Premium money given per claim.</summary>
    public int Count { get; set; } = 3;

    public Text? KitCountText { get; set; }

    public Button? ClaimButton { get; set; }

    public Text? ButtonText { get; set; }

    public LocalizedString? ClaimLocalizedString { get; set; }

    public Image? AvailableColorImage { get; set; }

    public Color AvailableColor { get; set; } = Color.White;

    public Color UnavailableColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServices, StringTables strings)
    {
        _localGameDataService = localGameDataService;
        _worldServices = worldServices;
        _strings = strings;
    }

    /// <summary>Gives the kit when today's is still to be had; nothing otherwise.</summary>
    public void Claim()
    {
        if (_dailyEventsService is not { } service || _localGameDataService is null || !service.IsEventAvailable(EventTag)) return;
        _localGameDataService.Data.PremiumMoney.Add(Count);
        service.MarkEventAsUnavailable(EventTag);
    }

    protected override void OnEnable()
    {
        // The window outlives no world, yet it is made by the project's factory: the world's service is looked up
        // when the kit is shown, so it is always the running world's.
        _dailyEventsService = _worldServices?.GetService<DailyEventsService>();
        if (_dailyEventsService is not { } service) return;
        UpdateInfo();
        Subscribe<Action>(h => service.OnUnavailableEventsChanged += h, h => service.OnUnavailableEventsChanged -= h, UpdateInfo);
        Subscribe<Action>(h => service.OnDayResetFailed += h, h => service.OnDayResetFailed -= h, UpdateInfo);
        if (ClaimButton is { } button) Subscribe<Action>(button.OnClick.AddListener, button.OnClick.RemoveListener, Claim);
    }

    private void UpdateInfo()
    {
        if (_dailyEventsService is not { } service) return;
        Runtime.Log.Info(UpdateInfoLine);
        var available = service.IsEventAvailable(EventTag);
        if (ClaimButton is not null) ClaimButton.Interactable = available;
        if (ButtonText is not null)
            ButtonText.Content = available ? ClaimText() : CountdownText.Of(service.ResetTimeRemain);
        if (AvailableColorImage is not null) AvailableColorImage.Color = available ? AvailableColor : UnavailableColor;
        if (KitCountText is not null) KitCountText.Content = Count.ToString(CultureInfo.InvariantCulture);
    }

    private string ClaimText() => ClaimLocalizedString is { } claim && _strings is not null ? claim.Resolve(_strings) : "Claim";
}
