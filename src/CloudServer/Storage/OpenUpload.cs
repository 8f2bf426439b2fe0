namespace Orefield.CloudServer.Storage;

/// <summary>An upload to open: the file's name and the hash of the token its upload address carries.</summary>
public readonly record struct OpenUpload(string FileName, string TokenHash);
