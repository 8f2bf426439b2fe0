namespace Orefield.CloudServer.Storage;

/// <summary>The player a creation reached, and whether this call made it.</summary>
public readonly record struct NewPlayer(string PlayerId, string EntityId, bool Created);
