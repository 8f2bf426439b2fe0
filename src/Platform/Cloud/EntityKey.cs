namespace Orefield.Platform.Cloud;

/// <summary>An entity of the backend: its id and type.</summary>
public sealed record EntityKey(string Id, string Type);
