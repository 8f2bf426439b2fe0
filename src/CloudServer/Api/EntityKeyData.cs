namespace Orefield.CloudServer.Api;

/// <summary>An entity: its id and type.</summary>
public sealed record EntityKeyData(string Id, string Type);
