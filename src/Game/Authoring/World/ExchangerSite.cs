using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.ResourcesSystem.Exchangers;

namespace Orefield.Game.Authoring.World;

/// <summary>What an exchanger room hands the builder of its vehicle.</summary>
/// <param name="Building">The room's building, shown once the room is bought; the vehicle rides with it.</param>
/// <param name="Exchanger">The exchanger the vehicle plays out.</param>
/// <param name="Room">The converter room, entered and left by the player.</param>
/// <param name="Panel">The container of the room's panel, whose storage labels and controls a vehicle may hold back.</param>
/// <param name="Plan">The room's plan.</param>
public sealed record ExchangerSite(GameObject Building, Exchanger Exchanger, ResourceConverter Room, GameObjectContext Panel, ExchangerPlan Plan);
