namespace Orefield.Platform.Cloud;

/// <summary>
/// The entity a login reached and until when its token holds. The token itself stays inside the client, which
/// sends it with the entity calls, so no game code can log or show it.
/// </summary>
public sealed record EntityTokenResponse(EntityKey Entity, DateTimeOffset TokenExpiration);
