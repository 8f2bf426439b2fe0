using Orefield.Engine.Core;

namespace Orefield.Game.Authoring.World;

/// <summary>A storage-processor room: what it draws, what it makes and how its building looks.</summary>
/// <param name="Room">Where it stands and how it is sold.</param>
/// <param name="ProcessorTag">The key of the processor's saved record.</param>
/// <param name="Inputs">The storages it draws from, with their speeds.</param>
/// <param name="Output">The storage it makes into.</param>
/// <param name="Look">Builds the building on its object.</param>
public sealed record ProcessorPlan(RoomPlan Room, string ProcessorTag, StoragePlan[] Inputs, StoragePlan Output, Action<GameObject> Look);
