using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem;

namespace Orefield.Game.Authoring.World;

/// <summary>Where a converter room stands and how it is sold.</summary>
/// <param name="Tag">The room's identity in the save and in analytics.</param>
/// <param name="Title">The name over its screen panel.</param>
/// <param name="Icon">The sprite of its marker and of its offer.</param>
/// <param name="AvailableFrom">The stage from which it can be bought.</param>
/// <param name="CostMultiplier">Its price as a share of the first level of <paramref name="AvailableFrom"/>.</param>
/// <param name="Price">How the price is split between money and resources.</param>
/// <param name="Spot">Where it stands on the island.</param>
/// <param name="Yaw">How it is turned, in degrees.</param>
/// <param name="Accent">The colour of its roof, sign and panel.</param>
public sealed record RoomPlan(string Tag, string Title, string Icon, MineStageId AvailableFrom, float CostMultiplier,
    ResourcesPurchaseConfig Price, Vector3 Spot, float Yaw, Color Accent);
