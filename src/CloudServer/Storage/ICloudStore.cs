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

    /// <summary>The player whose unexpired session has the entity token hashed as <paramref name="tokenHash"/>.</summary>
    Task<PlayerKey?> FindPlayerByEntityTokenAsync(string tokenHash, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>The player's committed files, by name.</summary>
    Task<IReadOnlyList<FileRecord>> ListFilesAsync(string playerId, CancellationToken cancellation);

    /// <summary>Opens an upload of each file, all or none: false, opening nothing, when one of them is open already.</summary>
    Task<bool> OpenUploadsAsync(string playerId, IReadOnlyList<OpenUpload> uploads, DateTimeOffset now, CancellationToken cancellation);

    /// <summary>Keeps <paramref name="body"/> as the body of the open upload whose token is hashed as <paramref name="tokenHash"/>; false when none is.</summary>
    Task<bool> PutUploadBodyAsync(string tokenHash, byte[] body, CancellationToken cancellation);

    /// <summary>
    /// Commits the open uploads of <paramref name="fileNames"/> in one transaction: each file's body is replaced by its
    /// upload's, and the uploads close. A reader sees every old body or every new one; a failure or a stop before the
    /// commit keeps the old ones.
    /// </summary>
    Task<FinalizeOutcome> FinalizeUploadsAsync(string playerId, IReadOnlyList<string> fileNames, DateTimeOffset now, Func<string> newDownloadKey,
        CancellationToken cancellation);

    /// <summary>Closes the open uploads of <paramref name="fileNames"/>, their bodies dropped; the committed files stay.</summary>
    Task AbortUploadsAsync(string playerId, IReadOnlyList<string> fileNames, CancellationToken cancellation);

    /// <summary>The committed body behind <paramref name="downloadKey"/>, or null.</summary>
    Task<byte[]?> ReadFileAsync(string downloadKey, CancellationToken cancellation);

    /// <summary>Deletes the player with everything it holds (identities, sessions, files, uploads); false when there was none.</summary>
    Task<bool> DeletePlayerAsync(string playerId, CancellationToken cancellation);
}
