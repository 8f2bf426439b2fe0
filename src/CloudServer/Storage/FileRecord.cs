namespace Orefield.CloudServer.Storage;

/// <summary>
/// A committed file of a player: its name, the checksum and size of its body, when it was committed, and the key
/// of its download address. The key is no credential: it reaches only this body, which the store holds anyway.
/// </summary>
public sealed record FileRecord(string FileName, string Checksum, long Size, DateTimeOffset LastModified, string DownloadKey);
