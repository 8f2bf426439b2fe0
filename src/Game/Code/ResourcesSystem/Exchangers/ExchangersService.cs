using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>
/// The world's exchangers in registration order: links their saved records, saves when they register or improve, and
/// starts them once the world is entered (or at once when they register later).
/// </summary>
public sealed class ExchangersService : IWorldService
{
    private readonly List<Exchanger> _exchangers = new();
    private readonly LocalGameDataService _localGameDataService;
    private readonly RegistrationSubscriptions _registrations = new();
    private bool _isInitialized;

    public ExchangersService(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    public void RegisterExchanger(Exchanger exchanger)
    {
        if (_exchangers.Contains(exchanger)) return;
        _registrations.Of(exchanger).Add(h => exchanger.OnImproved += h, h => exchanger.OnImproved -= h, _localGameDataService.Save);
        exchanger.LinkData(_localGameDataService.Data.ResourceExchangersData);
        _localGameDataService.Save();
        _exchangers.Add(exchanger);
        if (_isInitialized) exchanger.Initialize();
    }

    public void UnregisterExchanger(Exchanger exchanger)
    {
        if (_exchangers.Remove(exchanger)) _registrations.Release(exchanger);
    }

    public void InitializeExchangers()
    {
        foreach (var exchanger in _exchangers.ToArray()) exchanger.Initialize();
        _isInitialized = true;
    }

    /// <summary>The first registered exchanger with the tag; none when no registered one bears it.</summary>
    public Exchanger? GetExchangerByTag(string tag) =>
        _exchangers.FirstOrDefault(e => string.Equals(e.ExchangerTag, tag, StringComparison.Ordinal));
}
