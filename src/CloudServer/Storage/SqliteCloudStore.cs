/*
 * Keeps players, their sign-in identities, login sessions, social tokens and player files in
 * SQLite tables. Lookups open a connection and run one SELECT outside the write queue. Changes go
 * through WriteAsync, which holds the _writer semaphore around one transaction; logins use their
 * own queue, _sessions, which WriteSessionsAsync drains under that same semaphore. A file arrives
 * in steps: OpenUploadsAsync reserves its name, PutUploadBodyAsync fills in the bytes, and
 * FinalizeUploadsAsync moves them to the files table, or AbortUploadsAsync drops the reservation.
 * ReadFileAsync then serves the file by the download key that finalizing gave it.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Orefield.CloudServer.Storage;

/// <summary>
/// The store in one SQLite file, made with its tables on first start and kept in write-ahead-log mode so that
/// readers never wait for the writer. Each operation takes a pooled connection of its own; writes that belong
/// together run in one immediate transaction. SQLite has one writer at a time: this process queues its writes for
/// it rather than letting them collide and back off, which costs far more under load (other processes on the same
/// file still meet the busy time-out).
/// </summary>
public sealed class SqliteCloudStore : ICloudStore
{
    /// <summary>
    /// Runs at each start, so each statement must tolerate what already exists; IF NOT EXISTS also
    /// means that a column added here does not reach a table made earlier. Times are whole Unix
    /// seconds. The key (kind, hash) gives an identity one player at most, but nothing here limits
    /// a player to one identity of a kind: LinkAsync keeps that rule. In uploads, a NULL body marks
    /// a name that is reserved but has no bytes yet.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            entity_id TEXT NOT NULL UNIQUE,
            created_utc INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS identities (
            kind TEXT NOT NULL,
            hash TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            PRIMARY KEY (kind, hash));
        CREATE INDEX IF NOT EXISTS identities_by_player ON identities(player_id, kind);
        CREATE TABLE IF NOT EXISTS sessions (
            ticket_hash TEXT PRIMARY KEY,
            entity_token_hash TEXT NOT NULL UNIQUE,
            player_id TEXT NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            expires_utc INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_by_player ON sessions(player_id, expires_utc);
        CREATE TABLE IF NOT EXISTS social_tokens (
            hash TEXT PRIMARY KEY,
            provider TEXT NOT NULL,
            subject_hash TEXT NOT NULL,
            expires_utc INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_by_entity_token ON sessions(entity_token_hash);
        CREATE TABLE IF NOT EXISTS files (
            player_id TEXT NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            name TEXT NOT NULL,
            body BLOB NOT NULL,
            checksum TEXT NOT NULL,
            modified_utc INTEGER NOT NULL,
            download_key TEXT NOT NULL UNIQUE,
            PRIMARY KEY (player_id, name));
        CREATE TABLE IF NOT EXISTS uploads (
            player_id TEXT NOT NULL REFERENCES players(id) ON DELETE CASCADE,
            name TEXT NOT NULL,
            token_hash TEXT NOT NULL UNIQUE,
            body BLOB,
            opened_utc INTEGER NOT NULL,
            PRIMARY KEY (player_id, name));
        """;

    private readonly string _connectionString;
    /// <summary>
    /// Called inside CreatePlayerAsync's transaction with the writer held, so it must be quick and
    /// must not call back into the store's writing methods. Its results have to be unique, or the
    /// insert fails on the players table's constraints.
    /// </summary>
    private readonly Func<string> _newId;
    /// <summary>
    /// Admits one writing transaction at a time. It belongs to the instance, so one store per file
    /// is what makes the queue cover the process. It is not reentrant: code that holds it and waits
    /// for it again hangs.
    /// </summary>
    private readonly SemaphoreSlim _writer = new(1, 1);
    /// <summary>
    /// Logins waiting to be written. Entries are added without the writer but removed only while
    /// holding it, so a session belongs to exactly one batch.
    /// </summary>
    private readonly ConcurrentQueue<PendingSession> _sessions = new();

    /// <summary>Opens (or makes) the database at <paramref name="path"/>; <paramref name="newId"/> makes player and entity ids.</summary>
    public SqliteCloudStore(string path, Func<string> newId)
    {
        _newId = newId;
        // GetFullPath gives a bare file name such as "cloud.db" a folder too. SQLite makes a
        // missing file but not a missing folder, hence the creation before the first connection
        // opens.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // ForeignKeys matters most here: SQLite enforces references per connection, and without it
        // the ON DELETE CASCADE clauses that DeletePlayerAsync relies on would do nothing.
        // DefaultTimeout is in seconds and bounds how long a command keeps retrying while another
        // process holds the lock.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        // The journal mode is recorded in the database file, so setting it once here serves later
        // connections as well; Open therefore does not repeat it.
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, Schema);
    }

    public async Task<PlayerKey?> FindPlayerAsync(IdentityKey identity, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        await using var command = Command(connection, null,
            "SELECT p.id, p.entity_id FROM identities i JOIN players p ON p.id = i.player_id WHERE i.kind = $kind AND i.hash = $hash",
            [("$kind", identity.Kind), ("$hash", identity.Hash)]);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation) ? new PlayerKey(reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Finds or creates. The lookup runs inside the write transaction, so of two first logins with
    /// the same identity the second sees the first one's row and gets that player with Created
    /// false, rather than failing on the identities key.
    /// </summary>
    public Task<NewPlayer> CreatePlayerAsync(IdentityKey identity, DateTimeOffset now, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            if (await ScalarAsync(connection, transaction, "SELECT player_id FROM identities WHERE kind = $kind AND hash = $hash",
                    cancellation, ("$kind", identity.Kind), ("$hash", identity.Hash)) is string existing)
            {
                var entity = (string)(await ScalarAsync(connection, transaction, "SELECT entity_id FROM players WHERE id = $id",
                    cancellation, ("$id", existing)))!;
                return new NewPlayer(existing, entity, Created: false);
            }
            var playerId = _newId();
            var entityId = _newId();
            // The player row has to go in first, since the identity row references it and the
            // reference is checked as the statement runs.
            await NonQueryAsync(connection, transaction, "INSERT INTO players (id, entity_id, created_utc) VALUES ($id, $entity, $now)",
                cancellation, ("$id", playerId), ("$entity", entityId), ("$now", now.ToUnixTimeSeconds()));
            await NonQueryAsync(connection, transaction, "INSERT INTO identities (kind, hash, player_id) VALUES ($kind, $hash, $id)",
                cancellation, ("$kind", identity.Kind), ("$hash", identity.Hash), ("$id", playerId));
            return new NewPlayer(playerId, entityId, Created: true);
        }, cancellation);

    /// <summary>
    /// Takes its decisions in a fixed order: missing player, identity already the player's own,
    /// identity held by someone else, kind already in use. Linking the same identity twice is
    /// therefore a plain success even without force. The checks come before the first write,
    /// because WriteAsync commits whatever outcome is returned.
    /// </summary>
    public Task<LinkOutcome> LinkAsync(string playerId, IdentityKey identity, bool force, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            if (await ScalarAsync(connection, transaction, "SELECT 1 FROM players WHERE id = $id", cancellation, ("$id", playerId)) is null)
                return LinkOutcome.NoSuchPlayer;
            var holder = await ScalarAsync(connection, transaction, "SELECT player_id FROM identities WHERE kind = $kind AND hash = $hash",
                cancellation, ("$kind", identity.Kind), ("$hash", identity.Hash)) as string;
            if (holder == playerId) return LinkOutcome.Linked;
            if (holder is not null && !force) return LinkOutcome.HeldByAnotherPlayer;
            var ownKind = await ScalarAsync(connection, transaction, "SELECT 1 FROM identities WHERE player_id = $id AND kind = $kind",
                cancellation, ("$id", playerId), ("$kind", identity.Kind));
            if (ownKind is not null && !force) return LinkOutcome.KindAlreadyLinked;
            // Reached with force, or when there is nothing to replace. Say A holds android h1, B
            // holds android h2, and A forces a link to h2: this removes h1, then the upsert below
            // moves h2's row from B to A. B loses that identity but keeps its player row, and A
            // still has just one android identity.
            await NonQueryAsync(connection, transaction, "DELETE FROM identities WHERE player_id = $id AND kind = $kind",
                cancellation, ("$id", playerId), ("$kind", identity.Kind));
            await NonQueryAsync(connection, transaction,
                "INSERT INTO identities (kind, hash, player_id) VALUES ($kind, $hash, $id) ON CONFLICT (kind, hash) DO UPDATE SET player_id = $id",
                cancellation, ("$kind", identity.Kind), ("$hash", identity.Hash), ("$id", playerId));
            return LinkOutcome.Linked;
        }, cancellation);

    public async Task AddSessionAsync(SessionRecord session, DateTimeOffset now, CancellationToken cancellation)
    {
        // Group commit: every login writes a session, so the logins waiting for the writer go in with whichever of
        // them gets it first, in one transaction, rather than one commit each.
        var pending = new PendingSession(session, now, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        _sessions.Enqueue(pending);
        await _writer.WaitAsync(cancellation);
        try
        {
            // An earlier holder may have written this entry already. If B and C queue up while A
            // is committing, B gets the writer and commits both; C then finds its task completed
            // and only releases the writer.
            if (!pending.Written.Task.IsCompleted) await WriteSessionsAsync(cancellation);
        }
        finally
        {
            _writer.Release();
        }
        // Awaited after the release, so the outcome, including an exception from a batch that
        // another caller wrote, reaches this login without holding up the writer.
        await pending.Written.Task;
    }

    /// <summary>
    /// The end is exclusive: a session with expires_utc 1000 is found at second 999 and no longer
    /// at 1000. Expired rows are filtered out here rather than deleted; WriteSessionsAsync removes
    /// them at the player's next login.
    /// </summary>
    public async Task<string?> FindPlayerBySessionTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        return await ScalarAsync(connection, null, "SELECT player_id FROM sessions WHERE ticket_hash = $hash AND expires_utc > $now",
            cancellation, ("$hash", ticketHash), ("$now", now.ToUnixTimeSeconds())) as string;
    }

    public Task AddSocialTokenAsync(SocialTokenRecord token, DateTimeOffset now, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Clears only the expired tokens of this same account, which bounds the work per call;
            // the account's unexpired tokens stay valid beside the new one.
            await NonQueryAsync(connection, transaction, "DELETE FROM social_tokens WHERE expires_utc <= $now AND subject_hash = $subject",
                cancellation, ("$now", now.ToUnixTimeSeconds()), ("$subject", token.SubjectHash));
            await NonQueryAsync(connection, transaction,
                "INSERT INTO social_tokens (hash, provider, subject_hash, expires_utc) VALUES ($hash, $provider, $subject, $expires)",
                cancellation, ("$hash", token.TokenHash), ("$provider", token.Provider), ("$subject", token.SubjectHash),
                ("$expires", token.Expires.ToUnixTimeSeconds()));
            // The value carries no meaning; WriteAsync needs a result type, and the method exposes
            // a plain Task.
            return true;
        }, cancellation);

    /// <summary>
    /// The provider must match as well as the hash: a token stored for "facebook" gives null when
    /// asked for as "apple", just as an expired or unknown one does.
    /// </summary>
    public async Task<string?> FindSocialSubjectAsync(string provider, string tokenHash, DateTimeOffset now, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        return await ScalarAsync(connection, null,
            "SELECT subject_hash FROM social_tokens WHERE hash = $hash AND provider = $provider AND expires_utc > $now",
            cancellation, ("$hash", tokenHash), ("$provider", provider), ("$now", now.ToUnixTimeSeconds())) as string;
    }

    /// <summary>
    /// Works like the session ticket lookup, on the other hash of the same session row, so both
    /// stop being accepted at the same second. The join also fetches the entity id.
    /// </summary>
    public async Task<PlayerKey?> FindPlayerByEntityTokenAsync(string tokenHash, DateTimeOffset now, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        await using var command = Command(connection, null,
            "SELECT p.id, p.entity_id FROM sessions s JOIN players p ON p.id = s.player_id WHERE s.entity_token_hash = $hash AND s.expires_utc > $now",
            [("$hash", tokenHash), ("$now", now.ToUnixTimeSeconds())]);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation) ? new PlayerKey(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task<IReadOnlyList<FileRecord>> ListFilesAsync(string playerId, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        // length(body) yields the size in bytes without handing the contents to the caller. The
        // reader below picks columns by position, so the order of this list and of the GetString
        // and GetInt64 calls must change together.
        await using var command = Command(connection, null,
            "SELECT name, checksum, length(body), modified_utc, download_key FROM files WHERE player_id = $id ORDER BY name",
            [("$id", playerId)]);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var files = new List<FileRecord>();
        while (await reader.ReadAsync(cancellation))
            files.Add(new FileRecord(reader.GetString(0), reader.GetString(1), reader.GetInt64(2),
                DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(3)), reader.GetString(4)));
        return files;
    }

    /// <summary>
    /// All or nothing: false means that at least one name already has an open upload, and then none
    /// of the names is reserved. An empty list gives true.
    /// </summary>
    public Task<bool> OpenUploadsAsync(string playerId, IReadOnlyList<OpenUpload> uploads, DateTimeOffset now, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            // The names are checked in a loop of their own because returning false still commits.
            // With checks and inserts in one loop, a clash on the second name would leave the
            // first reserved.
            foreach (var upload in uploads)
            {
                if (await ScalarAsync(connection, transaction, "SELECT 1 FROM uploads WHERE player_id = $id AND name = $name",
                        cancellation, ("$id", playerId), ("$name", upload.FileName)) is not null)
                    return false;
            }
            foreach (var upload in uploads)
            {
                await NonQueryAsync(connection, transaction,
                    "INSERT INTO uploads (player_id, name, token_hash, opened_utc) VALUES ($id, $name, $token, $now)",
                    cancellation, ("$id", playerId), ("$name", upload.FileName), ("$token", upload.TokenHash), ("$now", now.ToUnixTimeSeconds()));
            }
            return true;
        }, cancellation);

    /// <summary>
    /// The token's hash alone picks the row. It is unique, so the count is 1 or 0, and 0 means no
    /// upload with that token is open, for instance after a finalize or an abort. Until then a
    /// repeated call replaces the earlier body.
    /// </summary>
    public Task<bool> PutUploadBodyAsync(string tokenHash, byte[] body, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction, "UPDATE uploads SET body = $body WHERE token_hash = $token",
                [("$body", body), ("$token", tokenHash)]);
            return await command.ExecuteNonQueryAsync(cancellation) == 1;
        }, cancellation);

    /// <summary>
    /// Commits the named uploads together or not at all. The first loop only checks, since an early
    /// return still commits the transaction; the second one writes. newDownloadKey is called once
    /// per file while the writer is held.
    /// </summary>
    public Task<FinalizeOutcome> FinalizeUploadsAsync(string playerId, IReadOnlyList<string> fileNames, DateTimeOffset now,
        Func<string> newDownloadKey, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            foreach (var name in fileNames)
            {
                // Asks only whether a body is there, so the bytes are not loaded twice. No row
                // gives null, meaning never opened; a row gives SQLite's integer as a long, which
                // is why the test below is against 0L and not 0.
                var open = await ScalarAsync(connection, transaction, "SELECT body IS NOT NULL FROM uploads WHERE player_id = $id AND name = $name",
                    cancellation, ("$id", playerId), ("$name", name));
                if (open is null) return FinalizeOutcome.NotOpen;
                if (open is 0L) return FinalizeOutcome.BodyMissing;
            }
            foreach (var name in fileNames)
            {
                var body = (byte[])(await ScalarAsync(connection, transaction, "SELECT body FROM uploads WHERE player_id = $id AND name = $name",
                    cancellation, ("$id", playerId), ("$name", name)))!;
                // Finalizing a name again overwrites its row and gives it a new download key, so
                // the previous key stops finding anything in ReadFileAsync. The checksum is the
                // MD5 of the stored bytes in upper-case hex.
                await NonQueryAsync(connection, transaction,
                    """
                    INSERT INTO files (player_id, name, body, checksum, modified_utc, download_key) VALUES ($id, $name, $body, $sum, $now, $key)
                    ON CONFLICT (player_id, name) DO UPDATE SET body = $body, checksum = $sum, modified_utc = $now, download_key = $key
                    """,
                    cancellation, ("$id", playerId), ("$name", name), ("$body", body),
                    ("$sum", Convert.ToHexString(System.Security.Cryptography.MD5.HashData(body))), ("$now", now.ToUnixTimeSeconds()),
                    ("$key", newDownloadKey()));
                await NonQueryAsync(connection, transaction, "DELETE FROM uploads WHERE player_id = $id AND name = $name",
                    cancellation, ("$id", playerId), ("$name", name));
            }
            return FinalizeOutcome.Committed;
        }, cancellation);

    /// <summary>
    /// Names with no open upload are passed over silently, so repeating an abort does no harm.
    /// Files finalized earlier are in another table and stay as they are.
    /// </summary>
    public Task AbortUploadsAsync(string playerId, IReadOnlyList<string> fileNames, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            foreach (var name in fileNames)
            {
                await NonQueryAsync(connection, transaction, "DELETE FROM uploads WHERE player_id = $id AND name = $name",
                    cancellation, ("$id", playerId), ("$name", name));
            }
            return true;
        }, cancellation);

    public async Task<byte[]?> ReadFileAsync(string downloadKey, CancellationToken cancellation)
    {
        await using var connection = Open(writes: false);
        return await ScalarAsync(connection, null, "SELECT body FROM files WHERE download_key = $key", cancellation, ("$key", downloadKey)) as byte[];
    }

    /// <summary>
    /// Deleting the one row takes the player's identities, sessions, files and uploads along
    /// through the cascades. SQLite does not count cascaded rows as changes, so the comparison with
    /// 1 tells only whether the player existed. Social tokens reference no player and remain.
    /// </summary>
    public Task<bool> DeletePlayerAsync(string playerId, CancellationToken cancellation) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction, "DELETE FROM players WHERE id = $id", [("$id", playerId)]);
            return await command.ExecuteNonQueryAsync(cancellation) == 1;
        }, cancellation);

    /// <summary>Writes every session waiting, this one's included, in one transaction; called holding the writer.</summary>
    private async Task WriteSessionsAsync(CancellationToken cancellation)
    {
        // Emptied before the database is touched: from here on this call owns these entries and
        // must complete each one's task, with success or with an exception, or its login would
        // wait for ever.
        var batch = new List<PendingSession>();
        while (_sessions.TryDequeue(out var next)) batch.Add(next);
        try
        {
            await using var connection = Open();
            await using var transaction = connection.BeginTransaction();
            foreach (var (session, now, _) in batch)
            {
                // Each login sweeps its own player's expired sessions. The condition is the exact
                // opposite of the lookups' "expires_utc > $now", so a session that could still be
                // found is not removed.
                await NonQueryAsync(connection, transaction, "DELETE FROM sessions WHERE player_id = $id AND expires_utc <= $now",
                    CancellationToken.None, ("$id", session.PlayerId), ("$now", now.ToUnixTimeSeconds()));
                await NonQueryAsync(connection, transaction,
                    "INSERT INTO sessions (ticket_hash, entity_token_hash, player_id, expires_utc) VALUES ($ticket, $entity, $id, $expires)",
                    CancellationToken.None, ("$ticket", session.TicketHash), ("$entity", session.EntityTokenHash), ("$id", session.PlayerId),
                    ("$expires", session.Expires.ToUnixTimeSeconds()));
            }
            // The batch is others' logins too: one caller going away does not drop them.
            await transaction.CommitAsync(CancellationToken.None);
            // Only after the commit, so a login does not report success for a row that could still
            // be rolled back.
            foreach (var pending in batch) pending.Written.TrySetResult();
        }
        catch (Exception e)
        {
            // The connection and transaction are disposed by now, which rolled the batch back. The
            // waiting logins get the exception through their tasks, this caller included, so it is
            // not rethrown here.
            foreach (var pending in batch) pending.Written.TrySetException(e);
        }
        // The caller's own cancellation takes effect only now, with the batch settled; a cancelled
        // login may therefore have its session stored all the same.
        cancellation.ThrowIfCancellationRequested();
    }

    /// <summary>Runs <paramref name="work"/> in one immediate transaction, this process's writes one at a time, and commits it.</summary>
    private async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> work, CancellationToken cancellation)
    {
        // Waits outside the try: if the wait is cancelled the semaphore was not taken, and
        // releasing it would let two writers in.
        await _writer.WaitAsync(cancellation);
        try
        {
            await using var connection = Open();
            // BeginTransaction takes SQLite's write lock at once, so what the work reads cannot be
            // changed by another process before it writes. If the work throws or the commit is
            // cancelled, disposal rolls back. Both objects are disposed before the finally block
            // releases the writer.
            await using var transaction = connection.BeginTransaction();
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancellation);
            return result;
        }
        finally
        {
            _writer.Release();
        }
    }

    /// <summary>
    /// The caller owns the connection, and disposing it returns it to the pool. The synchronous
    /// setting belongs to a connection and not to the file, so it is sent each time one is opened
    /// for writing; readers skip that extra statement.
    /// </summary>
    private SqliteConnection Open(bool writes = true)
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // Durable at every checkpoint rather than every commit: a power cut loses at most the last sessions, never the file.
        if (writes) Execute(connection, "PRAGMA synchronous=NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when there is no row, which callers use as their existence test. Integers come
    /// back as long and blobs as byte arrays.
    /// </summary>
    private static async Task<object?> ScalarAsync(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        CancellationToken cancellation, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancellation);
    }

    private static async Task NonQueryAsync(SqliteConnection connection, SqliteTransaction? transaction, string sql,
        CancellationToken cancellation, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // The provider refuses a command whose transaction differs from the one active on its
        // connection, so work running inside WriteAsync has to pass its transaction along; plain
        // lookups pass null.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// A queued login: its row, the time that decides which old sessions are expired, and the task
    /// that reports its batch's outcome.
    /// </summary>
    private readonly record struct PendingSession(SessionRecord Session, DateTimeOffset Now, TaskCompletionSource Written);
}
