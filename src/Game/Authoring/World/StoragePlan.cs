namespace Orefield.Game.Authoring.World;

/// <summary>One storage of a converter room.</summary>
/// <param name="Tag">The key of a storage-processor storage's saved record; exchanger storages are saved with their exchanger.</param>
/// <param name="Resource">The index of the resource it holds.</param>
/// <param name="Name">The resource's name on the room's panel.</param>
/// <param name="Capacity">Its capacity at level 0.</param>
/// <param name="Speed">For a processor's input, what it consumes per second at level 0; unused otherwise.</param>
public sealed record StoragePlan(string Tag, int Resource, string Name, double Capacity, double Speed = 0d);
