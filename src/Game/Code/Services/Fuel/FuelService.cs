using Orefield.Engine.Logging;
using Orefield.Engine.Storage;
using Orefield.Game.Code.Fuel;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Services.Fuel;

/// <summary>
/// The fuel tank, measured in money: extraction burns as much fuel as the income it turns into resources. The tank's
/// level and fill live in the save record; a refill saves at once, a bought level waits for the autosave.
/// </summary>
public sealed class FuelService : IWorldService
{
    private readonly FuelConfig _fuelConfig;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly DevicePrefsContainer<FuelStats> _stats;

    public FuelService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        IOfflineTimeService offlineTimeService, PreferenceStore preferenceStore, ILog log)
    {
        _fuelConfig = staticDataService.CurrentWorldConfig(localGameDataService, log).Fuel;
        _localGameDataService = localGameDataService;
        _offlineTimeService = offlineTimeService;
        _stats = new DevicePrefsContainer<FuelStats>(preferenceStore, log);
    }

    /// <summary>A tank level was bought.</summary>
    public event Action? OnImproved;

    /// <summary>The tank was filled up.</summary>
    public event Action? OnRefilled;

    /// <summary>The fill or the capacity changed: after a burn of more than nothing, an improvement or a refill.</summary>
    public event Action? OnFillingChanged;

    public FuelStats FuelStats => _stats.Data;

    /// <summary>The per-level factor raised to the tank's level.</summary>
    public BigDouble LevelMultiplier =>
        BigDouble.Pow(new BigDouble((double)_fuelConfig.LevelMultiplier), _localGameDataService.Data.FuelLvl);

    /// <summary>The fuel in the tank, in money.</summary>
    public BigDouble Fill => Fuel.Value;

    public BigDouble Capacity => _fuelConfig.Capacity * LevelMultiplier;

    /// <summary>Money price of the next tank level.</summary>
    public BigDouble ImprovePrice => _fuelConfig.ImprovePrice * LevelMultiplier;

    /// <summary>Money price of a refill at the current level.</summary>
    public BigDouble RefillPrice => _fuelConfig.RefillPrice * LevelMultiplier;

    public BigDouble ImprovePremiumPrice => _fuelConfig.ImprovePremiumPrice;

    public BigDouble RefillPremiumPrice => _fuelConfig.RefillPremiumPrice;

    /// <summary>The whole percent of the capacity in the tank; 0 for a tank without capacity.</summary>
    public int FillingPercent
    {
        get
        {
            var capacity = Capacity;
            if (capacity <= BigDouble.Zero) return 0;
            return (int)(double)(Fill / capacity * new BigDouble(100.0)).Floor();
        }
    }

    /// <summary>Seconds of the current income the fuel lasts; 0 when the tank is empty, +∞ without income.</summary>
    public double TimeRemainDouble
    {
        get
        {
            var fill = Fill;
            if (fill <= BigDouble.Zero) return 0;
            var income = Income;
            if (income <= BigDouble.Zero) return double.PositiveInfinity;
            return (double)(fill / income);
        }
    }

    /// <summary>
    /// <see cref="TimeRemainDouble"/> as a time span; a time too long for one (a big tank at a small income) reads as
    /// the longest span there is rather than failing the fuel window.
    /// </summary>
    public TimeSpan TimeRemain
    {
        get
        {
            var seconds = TimeRemainDouble;
            return seconds >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(seconds);
        }
    }

    private BigValue Fuel => _localGameDataService.Data.Fuel;

    private BigDouble Income => _localGameDataService.Data.Income.Value;

    /// <summary>Buys one tank level; the caller has paid. The fuel stays as it was unless it is above the new capacity.</summary>
    public void Improve()
    {
        _localGameDataService.Data.FuelLvl++;
        ClampFuelTank();
        OnImproved?.Invoke();
        OnFillingChanged?.Invoke();
    }

    /// <summary>
    /// Fills the tank and saves; the caller has paid. The time away so far is stamped as spent first, so that it is not
    /// credited again from the full tank.
    /// </summary>
    public void Refill()
    {
        Fuel.SetValue(Capacity);
        _offlineTimeService.WriteLastLoginTime();
        _localGameDataService.Save();
        _stats.Data.Refils++;
        _stats.Save();
        OnRefilled?.Invoke();
        OnFillingChanged?.Invoke();
    }

    /// <summary>Burns the fuel of <paramref name="seconds"/> seconds of the current income, at most all there is.</summary>
    public void SpendFuelBySeconds(double seconds)
    {
        var burn = BigDouble.Min(Fuel.Value, Income * new BigDouble(seconds));
        Fuel.ForcedSpend(burn);
        ClampFuelTank();
        if (burn > BigDouble.Zero) OnFillingChanged?.Invoke();
    }

    private void ClampFuelTank()
    {
        var capacity = Capacity;
        if (Fuel.Value > capacity) Fuel.SetValue(capacity);
    }
}
