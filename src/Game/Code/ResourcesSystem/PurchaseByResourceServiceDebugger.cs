/*
 * Asks the purchase service about the configured price on demand and logs the answer; until
 * Construct has supplied the service, a call returns without logging.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>Logs the answer for a scene-set price when its scene-wired action runs.</summary>
public sealed class PurchaseByResourceServiceDebugger : Component
{
    private PurchaseByResourcesService? _purchaseByResourcesService;

    public BigDouble Cost { get; set; }

    public ResourcesPurchaseConfig ResourcesPurchaseConfig { get; set; } = new();

    public void Construct(PurchaseByResourcesService purchaseByResourcesService) =>
        _purchaseByResourcesService = purchaseByResourcesService;

    public void LogIsPurchaseAvailable()
    {
        if (_purchaseByResourcesService is null) return;
        // Concatenation calls the response's ToString, so the entry lists the money part and each
        // resource row besides the overall flag.
        Runtime.Log.Info("IsPurchaseAvailable: " + _purchaseByResourcesService.IsPurchaseAvailable(Cost, ResourcesPurchaseConfig));
    }
}
