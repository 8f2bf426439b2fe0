/*
 * Answers whether the player can pay for a mine stage's next level, without paying anything.
 * MinesService gives the money price at the saved level, the current world's config gives its
 * split into shares, and PurchaseByResourcesService compares each share with what the player
 * holds.
 */
using Orefield.Engine.Logging;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Services.Mines;

/// <summary>Whether the next level of a mine stage is affordable in money and resource shares.</summary>
public sealed class MinesPurchaseService : IWorldService
{
    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly MinesService _minesService;
    private readonly PurchaseByResourcesService _purchaseByResourcesService;
    private readonly ILog _log;

    public MinesPurchaseService(IStaticDataService staticDataService, LocalGameDataService localGameDataService,
        MinesService minesService, PurchaseByResourcesService purchaseByResourcesService, ILog log)
    {
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _minesService = minesService;
        _purchaseByResourcesService = purchaseByResourcesService;
        _log = log;
    }

    /// <summary>The split of the stage's price; a plain money price for a mine without resource rows.</summary>
    public ResourcesPurchaseConfig GetResourcePricesConfigForMine(MineStageId id) =>
        _staticDataService.CurrentWorldConfig(_localGameDataService, _log).MinesInResourcePrices.GetResourcePricesConfig(id);

    /// <summary>
    /// The price is worked out anew on each call, so the answer holds only until money, resources
    /// or the stage level change. With a cost of 100 and a money part of 0.25, the money share is
    /// 25, and one uncovered share, money or resource, makes the answer false.
    /// </summary>
    public bool IsPurchaseAvailable(MineStageId id) =>
        _purchaseByResourcesService.IsPurchaseAvailable(_minesService.GetStageCost(id), GetResourcePricesConfigForMine(id)).IsPurchaseAvailable;
}
