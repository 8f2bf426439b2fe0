/*
 * Sends typed calls to the cloud server as JSON POSTs and gives back either parsed data or a
 * PlayFabError. The public calls build a path and body and go through Login, Link or EntityCall,
 * which differ in the credential they send, or straight to Call; Call starts SendAsync, whose Read
 * sorts the answer into data or error. GET and PUT transfers take a second path, Transfer and
 * TransferAsync, with raw bytes and error texts. A successful login stores the ticket, token and
 * entity that later links and entity calls use, so its answer must arrive before they are made.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Platform.Cloud;

/// <summary>
/// The cloud client over HTTP and JSON. A call is sent from the main loop; its answer is read off it, and handed to
/// the callbacks on the main loop by a frame wait, from the frame after the call on, so no callback ever runs on
/// another thread or inside the call. The session ticket and entity token of the last login are kept here only,
/// for the links and the entity calls.
/// </summary>
public sealed class CloudClient : ICloudClient, ICloudFilesClient, IDisposable
{
    /// <summary>How long a call may take before it counts as a connection error.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private const string SessionHeader = "X-Authorization";
    private const string EntityTokenHeader = "X-EntityToken";
    /// <summary>
    /// 1,048,576 bytes. HttpClient fails a longer body with an HttpRequestException, so it ends as
    /// an unreachable cloud; the limit covers HttpGet downloads too.
    /// </summary>
    private const int MaxAnswerBytes = 1024 * 1024;

    /// <summary>
    /// With no naming policy, the member names of the anonymous bodies below go out exactly as
    /// written, so renaming one changes the request. Reading ignores case: "data" and "Data" both
    /// fill Envelope.Data.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null, PropertyNameCaseInsensitive = true };

    /// <summary>
    /// Null means the cloud is off; the send methods test it first and answer with an error instead
    /// of throwing.
    /// </summary>
    private readonly HttpClient? _http;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    /// <summary>
    /// The ticket, token and entity are written only in Login's success callback, on the main loop,
    /// and read as a call is made there, so they need no lock.
    /// </summary>
    private string? _sessionTicket;
    private string? _entityToken;
    private EntityKey? _entity;

    public CloudClient(CloudAddress address, FrameTasks tasks, ILog log)
    {
        _tasks = tasks;
        _log = log;
        if (address.BaseAddress is { } baseAddress)
            // The answers are small; a bigger one is not the backend's and is cut off rather than read into memory.
            _http = new HttpClient { BaseAddress = baseAddress, Timeout = Timeout, MaxResponseContentBufferSize = MaxAnswerBytes };
    }

    public bool IsConfigured => _http is not null;

    public void LoginWithCustomId(string customId, bool createAccount, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
        Login("/Client/LoginWithCustomID", new { CustomId = customId, CreateAccount = createAccount }, onSuccess, onError);

    public void LinkCustomId(string customId, bool forceLink, Action onSuccess, Action<PlayFabError> onError) =>
        Link("/Client/LinkCustomID", new { CustomId = customId, ForceLink = forceLink }, onSuccess, onError);

    public void LoginWithFacebook(string accessToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
        Login("/Client/LoginWithFacebook", new { AccessToken = accessToken }, onSuccess, onError);

    public void LinkFacebookAccount(string accessToken, Action onSuccess, Action<PlayFabError> onError) =>
        Link("/Client/LinkFacebookAccount", new { AccessToken = accessToken }, onSuccess, onError);

    public void LoginWithApple(string identityToken, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
        Login("/Client/LoginWithApple", new { IdentityToken = identityToken }, onSuccess, onError);

    public void LinkApple(string identityToken, Action onSuccess, Action<PlayFabError> onError) =>
        Link("/Client/LinkApple", new { IdentityToken = identityToken }, onSuccess, onError);

    /// <summary>
    /// Goes out without a credential and leaves the stored login untouched; the token is only
    /// handed to the caller.
    /// </summary>
    public void RequestStandInToken(string provider, string name, Action<StandInToken> onToken, Action<PlayFabError> onError) =>
        Call<StandInTokenData>("/StandIn/SignIn", new { Provider = provider, Name = name }, (SessionHeader, null),
            data => onToken(new StandInToken(data.AccessToken, data.Expires)), onError);

    /// <summary>
    /// An answer without metadata becomes an empty dictionary, so the callback need not check for
    /// null.
    /// </summary>
    public void GetFiles(EntityKey entity, Action<IReadOnlyDictionary<string, GetFileMetadata>> onSuccess, Action<PlayFabError> onError) =>
        EntityCall<GetFilesData>("/File/GetFiles", new { Entity = entity }, data => onSuccess(data.Metadata ?? []), onError);

    public void InitiateFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action<IReadOnlyList<UploadDetail>> onSuccess,
        Action<PlayFabError> onError) =>
        EntityCall<InitiateData>("/File/InitiateFileUploads", new { Entity = entity, FileNames = fileNames }, data => onSuccess(data.UploadDetails ?? []),
            onError);

    public void FinalizeFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError) =>
        EntityCall<JsonElement>("/File/FinalizeFileUploads", new { Entity = entity, FileNames = fileNames }, _ => onSuccess(), onError);

    public void AbortFileUploads(EntityKey entity, IReadOnlyList<string> fileNames, Action onSuccess, Action<PlayFabError> onError) =>
        EntityCall<JsonElement>("/File/AbortFileUploads", new { Entity = entity, FileNames = fileNames }, _ => onSuccess(), onError);

    /// <summary>
    /// Runs as the entity of the last login, not one the caller names. Before a login, EntityCall
    /// turns the call back, so a null entity is not sent.
    /// </summary>
    public void ExecuteEntityCloudScript(string functionName, Action onSuccess, Action<PlayFabError> onError) =>
        EntityCall<ScriptData>("/CloudScript/ExecuteEntityCloudScript", new { Entity = _entity, FunctionName = functionName, FunctionParameter = new { } },
            data =>
            {
                // A script that fails still comes back as a successful HTTP call with the error
                // inside its data, hence the second check here and the fixed status 200.
                if (data.Error is { } failed)
                    onError(new PlayFabError(PlayFabErrorCode.CloudScriptError, 200, $"The cloud script reported {failed.Error}: {failed.Message}"));
                else onSuccess();
            }, onError);

    public void HttpGet(Uri url, Action<byte[]> onSuccess, Action<string> onError) =>
        Transfer(HttpMethod.Get, url, null, onSuccess, onError);

    public void HttpPut(Uri url, byte[] body, Action onSuccess, Action<string> onError) =>
        Transfer(HttpMethod.Put, url, body, _ => onSuccess(), onError);

    public void Dispose() => _http?.Dispose();

    private void EntityCall<T>(string path, object body, Action<T> onSuccess, Action<PlayFabError> onError)
    {
        // Without a token the call is refused locally, still through a frame wait so that the
        // callback does not run inside the call. When the cloud is off the test is passed over, so
        // the caller hears that rather than a missing login.
        if (_entityToken is null && _http is not null)
        {
            MainLoopAnswer.NextFrame(_tasks, () => onError(new PlayFabError(PlayFabErrorCode.NotAuthenticated, 0, "No login has given an entity token yet.")), _log);
            return;
        }
        Call(path, body, (EntityTokenHeader, _entityToken), onSuccess, onError);
    }

    /// <summary>
    /// Sends neither ticket nor token: the request carries only its method, address and body.
    /// </summary>
    private void Transfer(HttpMethod method, Uri url, byte[]? body, Action<byte[]> onSuccess, Action<string> onError)
    {
        var answer = TransferAsync(method, url, body);
        MainLoopAnswer.When(_tasks, () => answer.IsCompleted, () =>
        {
            // The wait has seen the task complete, so Result does not block the main loop.
            var (data, error) = answer.Result;
            if (error is not null) onError(error);
            else onSuccess(data!);
        }, _log);
    }

    private async Task<(byte[]? Data, string? Error)> TransferAsync(HttpMethod method, Uri url, byte[]? body)
    {
        // Must come before the address check, which compares with the client's base address. That
        // check needs the same scheme, host and port, and looks at IsAbsoluteUri first because
        // Scheme throws on a relative address.
        if (_http is null) return (null, "The cloud is off: no cloud address is set.");
        // Bodies go only to the cloud's own addresses: an answer naming another host is not followed.
        if (!url.IsAbsoluteUri || url.Scheme is not ("http" or "https") || Uri.Compare(url, _http.BaseAddress, UriComponents.SchemeAndServer,
                UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
            return (null, "The address is not the cloud's.");
        try
        {
            using var request = new HttpRequestMessage(method, url);
            if (body is not null) request.Content = new ByteArrayContent(body);
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            // Only a 2xx status gives data, an empty array for an empty body; for others the body
            // is dropped, so a 404 is told as "HTTP 404".
            return response.IsSuccessStatusCode ? (bytes, null) : (null, $"HTTP {(int)response.StatusCode}");
        }
        catch (HttpRequestException e)
        {
            return (null, $"The cloud could not be reached ({e.HttpRequestError}).");
        }
        catch (TaskCanceledException)
        {
            // HttpClient reports its own timeout as a cancelled task, and no cancellation token is
            // passed in here.
            return (null, $"The cloud did not answer within {Timeout.TotalSeconds:0} s.");
        }
    }

    /// <summary>
    /// Sent without a ticket even when an earlier login left one. A login the server refuses does
    /// not reach this callback, so the earlier credentials stay.
    /// </summary>
    private void Login(string path, object body, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
        Call<LoginData>(path, body, (SessionHeader, null), data =>
        {
            _sessionTicket = data.SessionTicket;
            _entityToken = data.EntityToken.EntityToken;
            _entity = data.EntityToken.Entity;
            // Comes after the fields are set, so the callback can start a link or an entity call
            // at once.
            onSuccess(new LoginResult(data.PlayFabId, data.NewlyCreated,
                new EntityTokenResponse(data.EntityToken.Entity, data.EntityToken.TokenExpiration)));
        }, onError);

    /// <summary>
    /// Before any login the ticket is null, and SendAsync then leaves the header out.
    /// </summary>
    private void Link(string path, object body, Action onSuccess, Action<PlayFabError> onError) =>
        Call<JsonElement>(path, body, (SessionHeader, _sessionTicket), _ => onSuccess(), onError);

    private void Call<T>(string path, object body, (string Name, string? Value) credential, Action<T> onSuccess, Action<PlayFabError> onError)
    {
        // The credential was copied into the argument, so a login that ends meanwhile does not
        // change a call already under way.
        var answer = SendAsync<T>(path, body, credential);
        MainLoopAnswer.When(_tasks, () => answer.IsCompleted, () =>
        {
            var (data, error) = answer.Result;
            if (error is not null) onError(error);
            else onSuccess(data!);
        }, _log);
    }

    private async Task<(T? Data, PlayFabError? Error)> SendAsync<T>(string path, object body, (string Name, string? Value) credential)
    {
        if (_http is null) return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, 0, "The cloud is off: no cloud address is set."));
        try
        {
            // The paths begin with a slash, so they replace any path in the base address rather
            // than extend it.
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body, options: Json) };
            if (credential.Value is not null) request.Headers.Add(credential.Name, credential.Value);
            // Off the main loop from here: the answer is only read, and the frame wait above hands it over.
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return Read<T>(bytes, (int)response.StatusCode);
        }
        catch (HttpRequestException e)
        {
            // Status 0 marks a failure with no HTTP answer behind it; Read passes the real status.
            return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, 0, $"The cloud could not be reached ({e.HttpRequestError})."));
        }
        catch (TaskCanceledException)
        {
            return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, 0, $"The cloud did not answer within {Timeout.TotalSeconds:0} s."));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or NotSupportedException)
        {
            // A ticket the server handed out that cannot go in a header, say: the call fails like one that got no answer.
            return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, 0, $"The call could not be sent ({e.GetType().Name})."));
        }
    }

    private static (T? Data, PlayFabError? Error) Read<T>(byte[] bytes, int status)
    {
        try
        {
            var envelope = JsonSerializer.Deserialize<Envelope<T>>(bytes, Json);
            // An error code wins over the HTTP status, so a 200 carrying one still fails. The code
            // is nullable so that an absent one differs from 0, which would count as an error.
            if (envelope is { ErrorCode: { } code })
                return (default, new PlayFabError((PlayFabErrorCode)code, status, envelope.ErrorMessage ?? envelope.Error ?? ""));
            // JsonElement is a struct and so not null here: links, finalising and aborting succeed
            // on a 2xx envelope even without data. For the record types, missing data falls
            // through to the unreadable answer, as does a proxy's 502 page in HTML, which throws
            // JsonException first.
            if (status is >= 200 and < 300 && envelope is { Data: not null })
                return (envelope.Data, null);
        }
        catch (JsonException)
        {
            // Not the backend's envelope: told below as no answer.
        }
        // Something that is not the backend answered (a proxy's error page, another service at that address).
        return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, status, $"The cloud's answer could not be read (HTTP {status})."));
    }

    /// <summary>
    /// Fields absent from the JSON get their default, so a success leaves ErrorCode null and an
    /// error leaves Data unset. Read takes the status from the HTTP response, not from Code.
    /// </summary>
    private sealed record Envelope<T>(int Code, string? Status, T? Data, string? Error, int? ErrorCode, string? ErrorMessage);

    private sealed record LoginData(string SessionTicket, string PlayFabId, bool NewlyCreated, EntityTokenData EntityToken);

    private sealed record EntityTokenData(string EntityToken, DateTimeOffset TokenExpiration, EntityKey Entity);

    private sealed record StandInTokenData(string AccessToken, DateTimeOffset Expires);

    private sealed record GetFilesData(Dictionary<string, GetFileMetadata>? Metadata);

    private sealed record InitiateData(List<UploadDetail>? UploadDetails);

    /// <summary>
    /// A null Error is what ExecuteEntityCloudScript takes as success.
    /// </summary>
    private sealed record ScriptData(ScriptError? Error);

    private sealed record ScriptError(string? Error, string? Message);
}
