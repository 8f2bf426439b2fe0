using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Orefield.CloudServer;

// A bounded loopback load run of the cloud server: the server in this process over a fresh SQLite file, and
// CLIENTS concurrent clients logging in by custom id (players made in a first pass, found after). A timed pass of
// RATE logins gives the logins a second and the latencies; a second pass of REQUESTS logins prints the server's
// memory at every tenth of it, after a full collection (which stalls the clients, so it is kept out of the timing),
// so a leak shows as a climb.
var requests = Argument("--requests", 100_000);
var rate = Argument("--rate", 40_000);
var clients = Argument("--clients", 32);
var players = Argument("--players", 1_000);
var folder = Directory.CreateTempSubdirectory("orefield-cloud-load-").FullName;
var options = new CloudServerOptions { Urls = "http://127.0.0.1:0", DatabasePath = Path.Combine(folder, "cloud.db") };
var app = CloudServerApp.Build(options, _ => { });
await app.StartAsync();
var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = address };

// Make the players first, so the measured logins are the ones every later start makes: finding a player.
await Run(players, clients, i => Login(http, i));
Console.WriteLine($"cloud load: {players} players made; {clients} clients, {rate} timed logins, then {requests} for memory");

var latencies = new double[rate];
var clock = Stopwatch.StartNew();
await Run(rate, clients, async i =>
{
    var started = Stopwatch.GetTimestamp();
    await Login(http, i % players);
    latencies[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
});
var seconds = clock.Elapsed.TotalSeconds;
Array.Sort(latencies);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"cloud load: {rate / seconds:0} logins/s over {seconds:0.0} s; latency p50 {latencies[rate / 2]:0.00} ms, p99 {latencies[rate * 99 / 100]:0.00} ms, max {latencies[^1]:0.0} ms"));

var marks = new List<string> { Memory(0) };
var step = requests / 10;
await Run(requests, clients, async i =>
{
    await Login(http, i % players);
    if ((i + 1) % step == 0) lock (marks) marks.Add(Memory(i + 1));
});
foreach (var mark in marks.OrderBy(m => int.Parse(m.Split(' ')[0], CultureInfo.InvariantCulture))) Console.WriteLine("cloud load: " + mark);

await app.StopAsync();
await app.DisposeAsync();
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
Directory.Delete(folder, recursive: true);
return 0;

static async Task Login(HttpClient http, int player)
{
    var body = "{\"CustomId\":\"load-device-" + player.ToString(CultureInfo.InvariantCulture) + "\",\"CreateAccount\":true}";
    using var content = new StringContent(body, Encoding.UTF8, "application/json");
    using var response = await http.PostAsync("/Client/LoginWithCustomID", content);
    if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"Login answered {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
    await response.Content.ReadAsByteArrayAsync();
}

// CLIENTS workers take the next index until COUNT have been taken: a bounded run, never more in flight than clients.
static Task Run(int count, int clients, Func<int, Task> work)
{
    var next = -1;
    return Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
    {
        for (var i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next)) await work(i);
    }));
}

static string Memory(int answered)
{
    GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    using var process = Process.GetCurrentProcess();
    return string.Create(CultureInfo.InvariantCulture,
        $"{answered} answered: managed heap {GC.GetTotalMemory(false) / 1024} KB, working set {process.WorkingSet64 / (1024 * 1024)} MB");
}

int Argument(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
