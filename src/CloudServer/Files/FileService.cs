using Orefield.CloudServer.Accounts;
using Orefield.CloudServer.Api;
using Orefield.CloudServer.Storage;

namespace Orefield.CloudServer.Files;

/// <summary>
/// The entity files of a player: listing, uploads opened, filled through their addresses, committed or aborted,
/// downloads, and the cloud script that deletes the player. A new body is only seen once its upload is committed,
/// in one transaction, so a reader gets the old file or the new one and a stop before the commit keeps the old.
/// </summary>
public sealed class FileService
{
    /// <summary>The most files one call may name.</summary>
    public const int MaxFilesPerCall = 10;

    /// <summary>The longest file name taken.</summary>
    public const int MaxFileNameLength = 100;

    /// <summary>The path under which upload addresses are served.</summary>
    public const string UploadPath = "/FileBody/Upload";

    /// <summary>The path under which download addresses are served.</summary>
    public const string DownloadPath = "/FileBody/Download";

    /// <summary>The cloud script that deletes the calling player.</summary>
    public const string DeletePlayerScript = "deletePlayer";

    private readonly ICloudStore _store;
    private readonly TimeProvider _clock;
    private readonly ILogger<FileService> _log;

    public FileService(ICloudStore store, TimeProvider clock, ILogger<FileService> log)
    {
        _store = store;
        _clock = clock;
        _log = log;
    }

    public async Task<Answer<GetFilesData>> ListAsync(PlayerKey player, string origin, CancellationToken cancellation)
    {
        var files = await _store.ListFilesAsync(player.PlayerId, cancellation);
        var metadata = files.ToDictionary(f => f.FileName,
            f => new FileMetadataData(f.Checksum, $"{origin}{DownloadPath}/{f.DownloadKey}", f.FileName, f.LastModified, f.Size));
        return Answer<GetFilesData>.Ok(new GetFilesData(Entity(player), metadata));
    }

    public async Task<Answer<InitiateUploadsData>> InitiateAsync(PlayerKey player, FileRequest request, string origin, CancellationToken cancellation)
    {
        if (NamesProblem(request.FileNames) is { } problem) return Answer<InitiateUploadsData>.Fail(CloudError.InvalidParams, problem);
        var tokens = request.FileNames!.Select(name => (Name: name, Token: Secrets.NewToken())).ToList();
        var opened = await _store.OpenUploadsAsync(player.PlayerId, tokens.Select(t => new OpenUpload(t.Name, UploadTokenHash(t.Token))).ToList(),
            _clock.GetUtcNow(), cancellation);
        if (!opened)
            return Answer<InitiateUploadsData>.Fail(CloudError.EntityFileOperationPending, "An upload of one of these files is open: finalize or abort it first.");
        return Answer<InitiateUploadsData>.Ok(new InitiateUploadsData(Entity(player),
            tokens.Select(t => new UploadDetailData(t.Name, $"{origin}{UploadPath}/{t.Token}")).ToList()));
    }

    public async Task<Answer<EntityData>> FinalizeAsync(PlayerKey player, FileRequest request, CancellationToken cancellation)
    {
        if (NamesProblem(request.FileNames) is { } problem) return Answer<EntityData>.Fail(CloudError.InvalidParams, problem);
        var outcome = await _store.FinalizeUploadsAsync(player.PlayerId, request.FileNames!, _clock.GetUtcNow(), Secrets.NewToken, cancellation);
        switch (outcome)
        {
            case FinalizeOutcome.Committed:
                _log.LogInformation("Player {PlayerId} committed {Count} file(s).", player.PlayerId, request.FileNames!.Count);
                return Answer<EntityData>.Ok(new EntityData(Entity(player)));
            case FinalizeOutcome.BodyMissing:
                return Answer<EntityData>.Fail(CloudError.InvalidParams, "A file of this upload received no body; nothing was committed.");
            default:
                return Answer<EntityData>.Fail(CloudError.NoEntityFileOperationPending, "No upload of one of these files is open.");
        }
    }

    public async Task<Answer<EntityData>> AbortAsync(PlayerKey player, FileRequest request, CancellationToken cancellation)
    {
        if (NamesProblem(request.FileNames) is { } problem) return Answer<EntityData>.Fail(CloudError.InvalidParams, problem);
        await _store.AbortUploadsAsync(player.PlayerId, request.FileNames!, cancellation);
        return Answer<EntityData>.Ok(new EntityData(Entity(player)));
    }

    /// <summary>Keeps a body sent to an upload address; false when the address names no open upload.</summary>
    public Task<bool> PutBodyAsync(string token, byte[] body, CancellationToken cancellation) =>
        token.Length is > 0 and <= AccountService.MaxIdentityLength
            ? _store.PutUploadBodyAsync(UploadTokenHash(token), body, cancellation)
            : Task.FromResult(false);

    /// <summary>The committed body behind a download address, or null.</summary>
    public Task<byte[]?> ReadBodyAsync(string key, CancellationToken cancellation) =>
        key.Length is > 0 and <= AccountService.MaxIdentityLength ? _store.ReadFileAsync(key, cancellation) : Task.FromResult<byte[]?>(null);

    /// <summary>Runs a cloud script for the player; the one served is <see cref="DeletePlayerScript"/>, others report an error of their own.</summary>
    public async Task<Answer<CloudScriptData>> ExecuteAsync(PlayerKey player, CloudScriptRequest request, CancellationToken cancellation)
    {
        if (request.FunctionName != DeletePlayerScript)
        {
            return Answer<CloudScriptData>.Ok(new CloudScriptData(request.FunctionName ?? "", null,
                new CloudScriptErrorData("CloudScriptNotFound", "No cloud script of that name is served.")));
        }
        var deleted = await _store.DeletePlayerAsync(player.PlayerId, cancellation);
        if (!deleted)
            return Answer<CloudScriptData>.Ok(new CloudScriptData(DeletePlayerScript, null, new CloudScriptErrorData("PlayerNotFound", "The player is gone already.")));
        _log.LogInformation("Player {PlayerId} deleted with its files.", player.PlayerId);
        return Answer<CloudScriptData>.Ok(new CloudScriptData(DeletePlayerScript, new Dictionary<string, bool> { ["deleted"] = true }, null));
    }

    private static EntityKeyData Entity(PlayerKey player) => new(player.EntityId, AccountService.EntityType);

    private static string UploadTokenHash(string token) => Secrets.Hash("upload-token", token);

    private static string? NamesProblem(List<string>? names)
    {
        if (names is null || names.Count is 0 or > MaxFilesPerCall) return $"FileNames must hold 1 to {MaxFilesPerCall} names.";
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count) return "FileNames must not repeat a name.";
        foreach (var name in names)
        {
            if (name is null || name.Length is 0 or > MaxFileNameLength || !name.All(IsNameChar))
                return $"A file name is 1 to {MaxFileNameLength} letters, digits, '.', '_' or '-'.";
        }
        return null;
    }

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-';
}
