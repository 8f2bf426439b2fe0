using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Orefield.CloudServer;
using Orefield.TestSupport.Storage;

namespace Orefield.CloudServer.Tests;

/// <summary>The server in this process on a free loopback port, over a database of its own, its log kept quiet, its clock stepped by hand.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly TemporaryFolder _folder;
    private readonly WebApplication _app;
    private bool _ownsFolder = true;

    private RunningServer(WebApplication app, TemporaryFolder folder, string databasePath)
    {
        _app = app;
        _folder = folder;
        DatabasePath = databasePath;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address);
        Http = new HttpClient { BaseAddress = Address };
    }

    public Uri Address { get; }
    public HttpClient Http { get; }
    public string DatabasePath { get; }
    public FakeTimeProvider Clock { get; private set; } = null!;

    public static async Task<RunningServer> StartAsync(bool socialStandIn = true, bool faults = false)
    {
        var folder = new TemporaryFolder();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        return await StartOverAsync(folder, clock, socialStandIn, faults);
    }

    /// <summary>
    /// Stops this server where it stands, with nothing finished for it, and starts a new one over the same database
    /// and clock, as a server killed and started again; this one is spent.
    /// </summary>
    public async Task<RunningServer> RestartAsync()
    {
        _ownsFolder = false;
        await DisposeAsync();
        return await StartOverAsync(_folder, Clock, socialStandIn: true, faults: false);
    }

    private static async Task<RunningServer> StartOverAsync(TemporaryFolder folder, FakeTimeProvider clock, bool socialStandIn, bool faults)
    {
        var path = Path.Combine(folder.Path, "cloud.db");
        var options = new CloudServerOptions { Urls = "http://127.0.0.1:0", DatabasePath = path, SocialStandIn = socialStandIn, FaultEndpoint = faults };
        var app = CloudServerApp.Build(options, _ => { }, clock);
        await app.StartAsync();
        return new RunningServer(app, folder, path) { Clock = clock };
    }

    /// <summary>Posts <paramref name="body"/> as JSON text to <paramref name="path"/>, with a session ticket when given.</summary>
    public async Task<(int Status, JsonElement Body)> PostAsync(string path, string body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add("X-Authorization", ticket);
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, JsonDocument.Parse(text).RootElement.Clone());
    }

    public Task<(int Status, JsonElement Body)> PostAsync(string path, object body, string? ticket = null) =>
        PostAsync(path, JsonSerializer.Serialize(body), ticket);

    /// <summary>Logs in by custom id and answers the player and the session ticket.</summary>
    public async Task<(string PlayerId, string Ticket)> LoginAsync(string customId, bool create = true)
    {
        var (status, body) = await PostAsync("/Client/LoginWithCustomID", new { CustomId = customId, CreateAccount = create });
        Assert.Equal(200, status);
        var data = body.GetProperty("data");
        return (data.GetProperty("PlayFabId").GetString()!, data.GetProperty("SessionTicket").GetString()!);
    }

    /// <summary>A token of the social stand-in for <paramref name="name"/>.</summary>
    public async Task<string> SocialTokenAsync(string name, string provider = "facebook")
    {
        var (status, body) = await PostAsync("/StandIn/SignIn", new { Provider = provider, Name = name });
        Assert.Equal(200, status);
        return body.GetProperty("data").GetProperty("AccessToken").GetString()!;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownsFolder) _folder.Dispose();
    }
}
