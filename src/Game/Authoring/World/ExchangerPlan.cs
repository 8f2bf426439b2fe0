using Orefield.Engine.Core;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Authoring.World;

/// <summary>An exchanger room: what it takes, what it gives back after its wait and how its building looks.</summary>
/// <param name="Room">Where it stands and how it is sold.</param>
/// <param name="Inputs">The storages the player fills.</param>
/// <param name="Outputs">The storages that come back full after the wait.</param>
/// <param name="ExchangeSeconds">The wait between a full load and the return.</param>
/// <param name="SkipPrice">The premium price of skipping a whole wait.</param>
/// <param name="Look">Builds the building on its object.</param>
/// <param name="Vehicle">Builds the vehicle that carries the load; without one a cart does.</param>
public sealed record ExchangerPlan(RoomPlan Room, StoragePlan[] Inputs, StoragePlan[] Outputs, float ExchangeSeconds, BigDouble SkipPrice,
    Action<GameObject> Look, Action<ExchangerSite>? Vehicle = null);
