namespace Orefield.Platform.Cloud;

/// <summary>Where one file's body of an opened upload goes.</summary>
public sealed record UploadDetail(string FileName, string UploadUrl);
