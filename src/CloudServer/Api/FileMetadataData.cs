namespace Orefield.CloudServer.Api;

/// <summary>One file of a listing.</summary>
public sealed record FileMetadataData(string Checksum, string DownloadUrl, string FileName, DateTimeOffset LastModified, long Size);
