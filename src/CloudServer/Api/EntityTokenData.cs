namespace Orefield.CloudServer.Api;

/// <summary>The entity token of a login: the token for the entity calls, its end, and the entity it names.</summary>
public sealed record EntityTokenData(string EntityToken, DateTimeOffset TokenExpiration, EntityKeyData Entity);
