namespace Orefield.CloudServer.Storage;

/// <summary>
/// Where the server keeps players, their sign-in identities and sessions. Every id and token reaches it already
/// hashed, so nothing stored can be replayed. SQLite's one file serves by default; a server database joins here
/// when one file is outgrown, behind the same operations.
/// </summary>
public interface ICloudStore
{
    /// <summary>The player holding <paramref name="identity"/>, or null when none does.</summary>
    Task<PlayerKey?> FindPlayerAsync(IdentityKey identity, CancellationToken cancellation);

    /// <summary>
    /// Creates a player holding <paramref name="identity"/>; when another request made one for it in the meantime,
    /// answers that player instead, so one identity never reaches two players.
    /// </summary>
    Task<NewPlayer> CreatePlayerAsync(IdentityKey identity, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>
    /// Gives <paramref name="identity"/> to <paramref name="playerId"/>. Without <paramref name="force"/>, an identity
    /// held by another player, or a second identity of the same kind, is refused; with it, both move to this player.
    /// </summary>
    Task<LinkOutcome> LinkAsync(string playerId, IdentityKey identity, bool force, CancellationToken cancellation);

    /// <summary>Keeps a new session; the player's expired ones are dropped on the way.</summary>
    Task AddSessionAsync(SessionRecord session, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>The player whose unexpired session has the session ticket hashed as <paramref name="ticketHash"/>.</summary>
    Task<string?> FindPlayerBySessionTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>Keeps a social sign-in token issued by the server's stand-in for the social services; the account's expired ones are dropped.</summary>
    Task AddSocialTokenAsync(SocialTokenRecord token, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>The hashed account behind an unexpired social token of <paramref name="provider"/>, or null.</summary>
    Task<string?> FindSocialSubjectAsync(string provider, string tokenHash, DateTimeOffset now, CancellationToken cancellation);
}
