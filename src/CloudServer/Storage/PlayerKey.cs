namespace Orefield.CloudServer.Storage;

/// <summary>A player: its player id and the id of its entity.</summary>
public readonly record struct PlayerKey(string PlayerId, string EntityId);
