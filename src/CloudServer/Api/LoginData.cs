namespace Orefield.CloudServer.Api;

/// <summary>A login's result.</summary>
public sealed record LoginData(string SessionTicket, string PlayFabId, bool NewlyCreated, EntityTokenData EntityToken);
