/*
 * Routes the file and cloud script calls to FileService. The POST calls pass three gates in order:
 * the entity token names a player, the body parses, and any entity in the body is that player's
 * own. A gate that fails has already written the error answer, so its caller only returns. Uploads
 * and downloads skip these gates, are found by the token or key in their path, and carry raw bytes
 * instead of the JSON envelope.
 */
using Microsoft.AspNetCore.Http.Features;
using Orefield.CloudServer.Accounts;
using Orefield.CloudServer.Files;
using Orefield.CloudServer.Storage;

namespace Orefield.CloudServer.Api;

/// <summary>The entity file calls and the cloud script call under the backend's paths, and the upload and download addresses they hand out.</summary>
public static class FileEndpoints
{
    /// <summary>The header that carries an entity token.</summary>
    public const string EntityTokenHeader = "X-EntityToken";

    public static void Map(IEndpointRouteBuilder app, long maxFileBytes)
    {
        app.MapPost("/File/GetFiles", ListAsync);
        app.MapPost("/File/InitiateFileUploads", InitiateAsync);
        app.MapPost("/File/FinalizeFileUploads", FinalizeAsync);
        app.MapPost("/File/AbortFileUploads", AbortAsync);
        app.MapPost("/CloudScript/ExecuteEntityCloudScript", ExecuteAsync);
        // The route value is bound by name, so {token} must match the lambda's parameter, as {key}
        // must match that of GetBodyAsync. The lambda is there to pass maxFileBytes on.
        app.MapPut(FileService.UploadPath + "/{token}", (HttpContext context, string token) => PutBodyAsync(context, token, maxFileBytes));
        app.MapGet(FileService.DownloadPath + "/{key}", GetBodyAsync);
    }

    /// <summary>
    /// The list needs nothing from the body, yet FileCallAsync still reads it and checks its
    /// entity, so a missing or malformed body is refused here too.
    /// </summary>
    private static Task ListAsync(HttpContext context) =>
        FileCallAsync(context, (files, player, _) => files.ListAsync(player, Origin(context), context.RequestAborted));

    private static Task InitiateAsync(HttpContext context) =>
        FileCallAsync(context, (files, player, request) => files.InitiateAsync(player, request, Origin(context), context.RequestAborted));

    private static Task FinalizeAsync(HttpContext context) =>
        FileCallAsync(context, (files, player, request) => files.FinalizeAsync(player, request, context.RequestAborted));

    private static Task AbortAsync(HttpContext context) =>
        FileCallAsync(context, (files, player, request) => files.AbortAsync(player, request, context.RequestAborted));

    /// <summary>
    /// T is inferred from the service method each lambda calls, so one path serves answers of
    /// different shapes.
    /// </summary>
    private static async Task FileCallAsync<T>(HttpContext context, Func<FileService, PlayerKey, FileRequest, Task<Answer<T>>> call)
    {
        // The token is checked before the body is read, so a caller without one gets a 401
        // whatever it sent.
        if (await AuthorizedEntityAsync(context) is not { } player) return;
        if (await ApiResponses.ReadAsync<FileRequest>(context) is not { } request) return;
        if (!await NamesOwnEntityAsync(context, player, request.Entity)) return;
        await ApiResponses.WriteAsync(context, await call(context.RequestServices.GetRequiredService<FileService>(), player, request));
    }

    /// <summary>
    /// Runs the same gates in the same order as FileCallAsync, which is tied to FileRequest while
    /// this body is a CloudScriptRequest; a change to the gates belongs in both.
    /// </summary>
    private static async Task ExecuteAsync(HttpContext context)
    {
        if (await AuthorizedEntityAsync(context) is not { } player) return;
        if (await ApiResponses.ReadAsync<CloudScriptRequest>(context) is not { } request) return;
        if (!await NamesOwnEntityAsync(context, player, request.Entity)) return;
        var files = context.RequestServices.GetRequiredService<FileService>();
        await ApiResponses.WriteAsync(context, await files.ExecuteAsync(player, request, context.RequestAborted));
    }

    private static async Task PutBodyAsync(HttpContext context, string token, long maxFileBytes)
    {
        // A save is larger than a login; the file body's own limit replaces the calls' small one for this address.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit) limit.MaxRequestBodySize = maxFileBytes;
        // Refuses a declared length before any byte is read. A chunked request has a null
        // ContentLength, which compares false, so it goes on to the copy below.
        if (context.Request.ContentLength > maxFileBytes)
        {
            await ApiResponses.WriteErrorAsync(context, CloudError.BodyTooLarge, $"A file body may hold at most {maxFileBytes} bytes.");
            return;
        }
        // The whole body is held in memory, because PutBodyAsync takes it as one array.
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        var files = context.RequestServices.GetRequiredService<FileService>();
        // Success is a bare 200 with no body; only the refusal uses the JSON envelope.
        if (await files.PutBodyAsync(token, body.ToArray(), context.RequestAborted))
            context.Response.StatusCode = StatusCodes.Status200OK;
        else
            await ApiResponses.WriteErrorAsync(context, CloudError.ApiNotFound, "No upload is open at this address.");
    }

    private static async Task GetBodyAsync(HttpContext context, string key)
    {
        var files = context.RequestServices.GetRequiredService<FileService>();
        // Only null means not found; an empty file still answers 200 with no bytes.
        if (await files.ReadBodyAsync(key, context.RequestAborted) is not { } body)
        {
            await ApiResponses.WriteErrorAsync(context, CloudError.ApiNotFound, "No file is at this address.");
            return;
        }
        // Set before the write, since headers can't change once the body has started.
        context.Response.ContentType = "application/octet-stream";
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }

    /// <summary>The player of the request's entity token; null after a 401 has been written for a missing or unknown one.</summary>
    private static async Task<PlayerKey?> AuthorizedEntityAsync(HttpContext context)
    {
        var token = context.Request.Headers[EntityTokenHeader].ToString();
        var accounts = context.RequestServices.GetRequiredService<AccountService>();
        // An absent header reads as an empty string; that or a token over 512 characters gets the
        // 401 without being hashed or looked up.
        var player = token.Length is > 0 and <= AccountService.MaxIdentityLength
            ? await accounts.PlayerOfEntityTokenAsync(token, context.RequestAborted)
            : null;
        if (player is null)
            await ApiResponses.WriteErrorAsync(context, CloudError.NotAuthenticated, $"This call needs a valid entity token in {EntityTokenHeader}.");
        return player;
    }

    /// <summary>An entity named in the body must be the token's own (none named means the token's); another is refused with a 403.</summary>
    private static async Task<bool> NamesOwnEntityAsync(HttpContext context, PlayerKey player, EntityKeyData? entity)
    {
        // Id and type must both match, by case-sensitive comparison: the player's own id with a
        // missing or different type still gets the 403.
        if (entity is null || (entity.Id == player.EntityId && entity.Type == AccountService.EntityType)) return true;
        await ApiResponses.WriteErrorAsync(context, CloudError.NotAuthorized, "The entity token does not belong to the entity named.");
        return false;
    }

    private static string Origin(HttpContext context) => $"{context.Request.Scheme}://{context.Request.Host}";
}
