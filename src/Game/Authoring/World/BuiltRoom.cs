using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Authoring.World;

/// <summary>What the room shell hands back to the builder of a room kind.</summary>
/// <param name="Converter">The room.</param>
/// <param name="Root">The room's object, holding its own container.</param>
/// <param name="Building">Shown only once the room is bought.</param>
/// <param name="Panel">The room's screen panel, shown while the player is inside.</param>
/// <param name="Card">The panel's card, which the room fills with its rows.</param>
public sealed record BuiltRoom(ResourceConverter Converter, GameObject Root, GameObject Building, GameObject Panel, GameObject Card);
