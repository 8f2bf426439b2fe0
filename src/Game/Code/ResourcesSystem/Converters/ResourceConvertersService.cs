using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Analytics;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>
/// The world's converter rooms in registration order, split into bought and not-bought ones. A room is bought exactly
/// when its tag is in the save's list of bought rooms; a purchase is saved at once.
/// </summary>
public sealed class ResourceConvertersService : IWorldService
{
    private const string PurchaseEventPrefix = "ConverterPurchase: ";

    private readonly LocalGameDataService _localGameDataService;
    private readonly MinesService _minesService;
    private readonly IAnalyticsService _analyticsService;
    private readonly IWorldCameraService _worldCameraService;
    private readonly List<ResourceConverter> _allConverters = new();
    private readonly List<ResourceConverter> _purchasedConverters = new();
    private readonly List<ResourceConverter> _unPurchasedConverters = new();

    public ResourceConvertersService(LocalGameDataService localGameDataService, MinesService minesService,
        IAnalyticsService analyticsService, IWorldCameraService worldCameraService)
    {
        _localGameDataService = localGameDataService;
        _minesService = minesService;
        _analyticsService = analyticsService;
        _worldCameraService = worldCameraService;
    }

    /// <summary>A room was bought just now.</summary>
    public event Action<ResourceConverter>? OnConverterPurchased;

    /// <summary>A room found bought in the save when the world started.</summary>
    public event Action<ResourceConverter>? OnConverterRegisteredAsPurchased;

    public event Action? OnUnPurchasedConvertersListChanged;

    public IReadOnlyList<ResourceConverter> PurchasedConverters => _purchasedConverters;

    public void RegisterConverter(ResourceConverter converter)
    {
        if (!_allConverters.Contains(converter)) _allConverters.Add(converter);
    }

    public void UnregisterConverter(ResourceConverter converter)
    {
        _allConverters.Remove(converter);
        _purchasedConverters.Remove(converter);
        _unPurchasedConverters.Remove(converter);
    }

    /// <summary>Sorts the registered rooms by the save; the bought ones are opened without a purchase's fanfare.</summary>
    public void Initialize()
    {
        foreach (var converter in _allConverters.ToArray())
        {
            if (IsConverterPurchased(converter))
            {
                _purchasedConverters.Add(converter);
                converter.Purchased();
                OnConverterRegisteredAsPurchased?.Invoke(converter);
            }
            else
            {
                _unPurchasedConverters.Add(converter);
                OnUnPurchasedConvertersListChanged?.Invoke();
            }
        }
    }

    public bool IsConverterPurchased(ResourceConverter converter) =>
        _localGameDataService.Data.Converters.Contains(converter.PurchaseConfig.Tag, StringComparer.Ordinal);

    public bool IsConverterAvailableForPurchase(ResourceConverter converter) => converter.PurchaseConfig.IsAvailable(_minesService);

    /// <summary>The not-bought rooms that can be bought now, in registration order; a new list each call.</summary>
    public List<ResourceConverter> GetAvailableForPurchaseConverters() =>
        _unPurchasedConverters.Where(IsConverterAvailableForPurchase).ToList();

    /// <summary>Records the purchase of <paramref name="converter"/>, which the caller has paid for already.</summary>
    public void MarkAsPurchased(ResourceConverter converter)
    {
        if (IsConverterPurchased(converter)) return;
        _localGameDataService.Data.Converters.Add(converter.PurchaseConfig.Tag);
        _localGameDataService.Save();
        CheckConvertersForPurchase();
        _worldCameraService.FocusAt(converter.GetTransform().Position);
    }

    /// <summary>Opens every not-bought room whose tag the save holds.</summary>
    public void CheckConvertersForPurchase()
    {
        foreach (var converter in _unPurchasedConverters.ToArray())
        {
            // A listener of an earlier purchase may have unregistered a room of the walk.
            if (!IsConverterPurchased(converter) || !_unPurchasedConverters.Remove(converter)) continue;
            _purchasedConverters.Add(converter);
            converter.Purchased();
            OnConverterPurchased?.Invoke(converter);
            _analyticsService.SendEvent(PurchaseEventPrefix + converter.PurchaseConfig.Tag);
        }
        OnUnPurchasedConvertersListChanged?.Invoke();
    }
}
