namespace Orefield.Platform.Cloud;

/// <summary>One file of an entity's listing.</summary>
public sealed record GetFileMetadata(string Checksum, string DownloadUrl, string FileName, DateTimeOffset LastModified, long Size);
