namespace Orefield.CloudServer.Storage;

/// <summary>A login's session: the hashes of its session ticket and entity token, its player and its end.</summary>
public readonly record struct SessionRecord(string TicketHash, string EntityTokenHash, string PlayerId, DateTimeOffset Expires);
