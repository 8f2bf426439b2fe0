namespace Orefield.CloudServer.Api;

/// <summary>Where one file's body of an opened upload is sent.</summary>
public sealed record UploadDetailData(string FileName, string UploadUrl);
