using System.Net.Http.Json;
using System.Text.Json;
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;

namespace Orefield.Platform.Cloud;

/// <summary>
/// The cloud client over HTTP and JSON. A call is sent from the main loop; its answer is read off it, and handed to
/// the callbacks on the main loop by a frame wait, from the frame after the call on, so no callback ever runs on
/// another thread or inside the call. The session ticket of the last login is kept here only, for the links.
/// </summary>
public sealed class CloudClient : ICloudClient, IDisposable
{
    /// <summary>How long a call may take before it counts as a connection error.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private const string SessionHeader = "X-Authorization";
    private const int MaxAnswerBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null, PropertyNameCaseInsensitive = true };

    private readonly HttpClient? _http;
    private readonly FrameTasks _tasks;
    private readonly ILog _log;
    private string? _sessionTicket;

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

    public void RequestStandInToken(string provider, string name, Action<StandInToken> onToken, Action<PlayFabError> onError) =>
        Call<StandInTokenData>("/StandIn/SignIn", new { Provider = provider, Name = name }, null,
            data => onToken(new StandInToken(data.AccessToken, data.Expires)), onError);

    public void Dispose() => _http?.Dispose();

    private void Login(string path, object body, Action<LoginResult> onSuccess, Action<PlayFabError> onError) =>
        Call<LoginData>(path, body, null, data =>
        {
            _sessionTicket = data.SessionTicket;
            onSuccess(new LoginResult(data.PlayFabId, data.NewlyCreated,
                new EntityTokenResponse(data.EntityToken.Entity, data.EntityToken.TokenExpiration)));
        }, onError);

    private void Link(string path, object body, Action onSuccess, Action<PlayFabError> onError) =>
        Call<JsonElement>(path, body, _sessionTicket, _ => onSuccess(), onError);

    private void Call<T>(string path, object body, string? sessionTicket, Action<T> onSuccess, Action<PlayFabError> onError)
    {
        var answer = SendAsync<T>(path, body, sessionTicket);
        MainLoopAnswer.When(_tasks, () => answer.IsCompleted, () =>
        {
            var (data, error) = answer.Result;
            if (error is not null) onError(error);
            else onSuccess(data!);
        }, _log);
    }

    private async Task<(T? Data, PlayFabError? Error)> SendAsync<T>(string path, object body, string? sessionTicket)
    {
        if (_http is null) return (default, new PlayFabError(PlayFabErrorCode.ConnectionError, 0, "The cloud is off: no cloud address is set."));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body, options: Json) };
            if (sessionTicket is not null) request.Headers.Add(SessionHeader, sessionTicket);
            // Off the main loop from here: the answer is only read, and the frame wait above hands it over.
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return Read<T>(bytes, (int)response.StatusCode);
        }
        catch (HttpRequestException e)
        {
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
            if (envelope is { ErrorCode: { } code })
                return (default, new PlayFabError((PlayFabErrorCode)code, status, envelope.ErrorMessage ?? envelope.Error ?? ""));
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

    private sealed record Envelope<T>(int Code, string? Status, T? Data, string? Error, int? ErrorCode, string? ErrorMessage);

    private sealed record LoginData(string SessionTicket, string PlayFabId, bool NewlyCreated, EntityTokenData EntityToken);

    private sealed record EntityTokenData(string EntityToken, DateTimeOffset TokenExpiration, EntityKey Entity);

    private sealed record StandInTokenData(string AccessToken, DateTimeOffset Expires);
}
