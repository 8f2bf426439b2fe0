using Orefield.Game.Code.Core;
using Orefield.Game.Code.DATA.Resources;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>
/// The runtime view of one resource over its saved record: the count is the record's own amount, so every writer
/// changes the save directly.
/// </summary>
public sealed class Resource
{
    private readonly ResourcesService _resourcesService;
    private readonly TimeProvider _clock;

    public Resource(int index, ResourceConfig config, ResourceDataV0 data, ResourcesService resourcesService, TimeProvider clock)
    {
        Index = index;
        Config = config;
        Data = data;
        _resourcesService = resourcesService;
        _clock = clock;
    }

    /// <summary>Raised when a change of the count made by the player in one go has finished (a sale, a storage hold).</summary>
    public event Action? OnCountChangingIsCompleted;

    public int Index { get; }

    public ResourceConfig Config { get; }

    /// <summary>The saved record itself.</summary>
    public ResourceDataV0 Data { get; }

    /// <summary>The money value of the count.</summary>
    public BigDouble ResourceCountInMoney => Data.Count.Value * Config.Price;

    public BigDouble Capacity => _resourcesService.StorageConfig.CalculateCapacity(this);

    public BigDouble ConvertMoneyToResourceCount(BigDouble money) => money / Config.Price;

    public void CountChangingIsCompleted() => OnCountChangingIsCompleted?.Invoke();

    /// <summary>
    /// Time left until the sell cooldown ends: zero once it has ended, and never more than the cooldown a sale would
    /// start now. An end further off than that means the clock was moved back since the sale; the cooldown then starts
    /// again from now, and the record keeps the new end with its next save.
    /// </summary>
    public TimeSpan CalculateSellCoolDownTimeRemain()
    {
        var now = NowInSeconds();
        Data.SellingCallbackTimeInSeconds = SavedDeadline.Restamped(Data.SellingCallbackTimeInSeconds, now, SellCooldownSeconds());
        return TimeSpan.FromSeconds(SavedDeadline.Remain(Data.SellingCallbackTimeInSeconds, now));
    }

    /// <summary>Starts the sell cooldown; the newest available resource takes the first entry of its list.</summary>
    public void WriteSellCoolDownTime() => Data.SellingCallbackTimeInSeconds = NowInSeconds() + SellCooldownSeconds();

    public void OnSold() => WriteSellCoolDownTime();

    private int SellCooldownSeconds() => Config.CalculateSellCooldown(Index, _resourcesService.AvailableResourcesCount - 1);

    private long NowInSeconds() => _clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond;
}
