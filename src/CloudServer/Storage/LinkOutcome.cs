namespace Orefield.CloudServer.Storage;

/// <summary>How a link ended.</summary>
public enum LinkOutcome
{
    Linked,
    /// <summary>Another player holds the identity, and the link was not forced.</summary>
    HeldByAnotherPlayer,
    /// <summary>The player already holds another identity of that kind, and the link was not forced.</summary>
    KindAlreadyLinked,
    /// <summary>The player does not exist (deleted since its session began).</summary>
    NoSuchPlayer,
}
