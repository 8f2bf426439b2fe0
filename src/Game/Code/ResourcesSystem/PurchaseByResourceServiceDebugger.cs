using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem;

/// <summary>Logs the answer for a scene-set price when its scene-wired action runs.</summary>
public sealed class PurchaseByResourceServiceDebugger : Component
{
    private PurchaseByResourcesService? purchaseByResourcesService;

    public BigDouble Cost { get; set; }

    public ResourcesPurchaseConfig ResourcesPurchaseConfig { get; set; } = new();

    public void Construct(PurchaseByResourcesService purchaseByResourcesService) =>
        this.purchaseByResourcesService = purchaseByResourcesService;

    public void LogIsPurchaseAvailable()
    {
        if (purchaseByResourcesService is null) return;
        Runtime.Log.Info("IsPurchaseAvailable: " + purchaseByResourcesService.IsPurchaseAvailable(Cost, ResourcesPurchaseConfig));
    }
}
