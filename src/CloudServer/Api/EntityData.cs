namespace Orefield.CloudServer.Api;

/// <summary>The answer of a call that reports only its entity.</summary>
public sealed record EntityData(EntityKeyData Entity);
