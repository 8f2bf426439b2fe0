namespace Orefield.CloudServer.Api;

/// <summary>The result of a call that answers only success.</summary>
public sealed record EmptyData
{
    public static readonly EmptyData Instance = new();
}
