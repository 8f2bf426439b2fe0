namespace Orefield.CloudServer.Api;

/// <summary>The answer of an opened upload: the entity and each file's upload address.</summary>
public sealed record InitiateUploadsData(EntityKeyData Entity, List<UploadDetailData> UploadDetails);
