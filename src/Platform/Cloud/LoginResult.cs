namespace Orefield.Platform.Cloud;

/// <summary>A login's answer: the player, whether this login made it, and its entity. Holds no secret.</summary>
public sealed record LoginResult(string PlayFabId, bool NewlyCreated, EntityTokenResponse EntityToken);
