namespace Orefield.CloudServer.Api;

/// <summary>The answer of a listing: the entity and its files by name.</summary>
public sealed record GetFilesData(EntityKeyData Entity, Dictionary<string, FileMetadataData> Metadata);
