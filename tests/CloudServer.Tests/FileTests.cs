/*
 * Tests the entity file calls from login to download, along with the script that deletes a player.
 * An upload takes three steps: InitiateAsync opens it and gets an address, PutAsync sends the body
 * there, and a finalize call makes it the current file; UploadAsync runs all three. The tests stop
 * between those steps, or call with the wrong token, and then use ListAsync and DownloadAsync to
 * see which content the server still shows. State lives in the server that each test starts for
 * itself, and the Player record carries the entity id and token from one call to the next.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Orefield.CloudServer.Tests;

/// <summary>The entity files over HTTP: uploads opened, filled, committed or aborted, listed and downloaded, and the deletion script.</summary>
public sealed class FileTests
{
    /// <summary>
    /// InitiateAsync, UploadAsync and DownloadAsync work on this one name, so a second upload in a
    /// test replaces the first file and does not add another.
    /// </summary>
    private const string Save = "GameData.json";

    [Fact]
    public async Task An_upload_is_seen_only_once_committed_and_then_replaces_the_file_whole()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await LoginAsync(server, "device-A");
        Assert.Empty(await ListAsync(server, player));

        await UploadAsync(server, player, "first save");
        var url = await InitiateAsync(server, player);
        Assert.Equal(HttpStatusCode.OK, await PutAsync(server, url, "second save"));
        // The second body has arrived but is not finalized, so the download must still give the
        // first one.
        Assert.Equal("first save", await DownloadAsync(server, player));

        Assert.Equal(200, (await CallAsync(server, player, "/File/FinalizeFileUploads", new { FileNames = new[] { Save } })).Status);
        var metadata = (await ListAsync(server, player))[Save];
        Assert.Equal("second save", await DownloadAsync(server, player));
        // Both sides are 11: the text is plain ASCII, so its character count equals the byte count
        // of the body sent.
        Assert.Equal("second save".Length, metadata.GetProperty("Size").GetInt64());
        Assert.Equal(Save, metadata.GetProperty("FileName").GetString());
    }

    [Fact]
    public async Task An_open_upload_answers_1350_to_the_next_initiation_until_it_is_aborted_and_a_commit_needs_every_body()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await LoginAsync(server, "device-A");
        await InitiateAsync(server, player);

        var again = await CallAsync(server, player, "/File/InitiateFileUploads", new { FileNames = new[] { Save } });
        Assert.Equal(1350, again.Body.GetProperty("errorCode").GetInt32());
        // The upload opened above has had no body, so finalizing it must fail and leave the list
        // empty.
        var bodiless = await CallAsync(server, player, "/File/FinalizeFileUploads", new { FileNames = new[] { Save } });
        Assert.Equal(400, bodiless.Status);
        Assert.Empty(await ListAsync(server, player));

        Assert.Equal(200, (await CallAsync(server, player, "/File/AbortFileUploads", new { FileNames = new[] { Save } })).Status);
        // UploadAsync begins with a new initiation that must answer 200, so it would fail here if
        // the abort had left the old upload open.
        await UploadAsync(server, player, "after the abort");
        Assert.Equal("after the abort", await DownloadAsync(server, player));
    }

    [Fact]
    public async Task A_server_stopped_between_the_body_and_the_commit_keeps_the_old_file_after_its_restart()
    {
        var server = await RunningServer.StartAsync();
        var player = await LoginAsync(server, "device-A");
        await UploadAsync(server, player, "old save");
        // The inner InitiateAsync runs first and supplies the address; the finalize step is left
        // out on purpose, so the upload is still pending when the server stops.
        await PutAsync(server, await InitiateAsync(server, player), "new save never committed");

        // RestartAsync disposes the old server but keeps its folder, then hands the folder and
        // clock to the new one. The variable is reassigned so that the block below disposes the
        // live server and not the spent one.
        server = await server.RestartAsync();
        await using (server)
        {
            Assert.Equal("old save", await DownloadAsync(server, player));
            // The open upload outlives the restart as well: a new initiation still gets 1350, and
            // the token issued before the stop is still accepted.
            var pending = await CallAsync(server, player, "/File/InitiateFileUploads", new { FileNames = new[] { Save } });
            Assert.Equal(1350, pending.Body.GetProperty("errorCode").GetInt32());
        }
    }

    [Fact]
    public async Task Calls_without_the_token_of_the_entity_they_name_are_refused_and_change_nothing()
    {
        await using var server = await RunningServer.StartAsync();
        var ann = await LoginAsync(server, "device-A");
        var bob = await LoginAsync(server, "device-B");
        await UploadAsync(server, ann, "ann's save");
        // Naming Ann's entity in the body while Bob's token is in the header makes the two
        // disagree, which is what the 403 cases rest on.
        var annEntity = new { Id = ann.EntityId, Type = "title_player_account" };

        (string Path, object Body, Player Caller, int Status)[] cases =
        [
            ("/File/GetFiles", new { Entity = annEntity }, bob, 403),
            ("/File/InitiateFileUploads", new { Entity = annEntity, FileNames = new[] { Save } }, bob, 403),
            ("/File/AbortFileUploads", new { Entity = annEntity, FileNames = new[] { Save } }, bob, 403),
            ("/CloudScript/ExecuteEntityCloudScript", new { Entity = annEntity, FunctionName = "deletePlayer" }, bob, 403),
            ("/File/GetFiles", new { Entity = annEntity }, bob with { Token = "not a token" }, 401),
            ("/File/InitiateFileUploads", new { FileNames = new[] { "../escape" } }, ann, 400),
            ("/File/InitiateFileUploads", new { FileNames = new[] { Save, Save } }, ann, 400),
        ];
        // The path stands in both tuples, so that a failed comparison shows which case broke and
        // not just two numbers.
        foreach (var (path, body, caller, status) in cases)
            Assert.Equal((path, status), (path, (await CallAsync(server, caller, path, body)).Status));

        Assert.Equal("ann's save", await DownloadAsync(server, ann));
        // A refused initiation that had still opened an upload would make this one meet 1350, so a
        // full upload shows that nothing was left pending.
        await UploadAsync(server, ann, "still ann's to write");
        // PutAsync sends no entity token, so the server has only the address to go by, and one it
        // never issued must answer 404.
        Assert.Equal(HttpStatusCode.NotFound, await PutAsync(server, new Uri(server.Address, "/FileBody/Upload/made-up"), "x"));
    }

    [Fact]
    public async Task DeletePlayer_removes_the_player_with_its_files_and_a_script_error_deletes_nothing()
    {
        await using var server = await RunningServer.StartAsync();
        var player = await LoginAsync(server, "device-A");
        await UploadAsync(server, player, "a save");
        // The address is fetched before the deletion, because afterwards the token no longer works
        // for listing the files.
        var downloadUrl = (await ListAsync(server, player))[Save].GetProperty("DownloadUrl").GetString()!;

        var unknown = await CallAsync(server, player, "/CloudScript/ExecuteEntityCloudScript", new { FunctionName = "noSuchScript", FunctionParameter = new { } });
        // A script failure is read from data.Error, the same property whose absence marks success
        // after deletePlayer below.
        Assert.Equal("CloudScriptNotFound", unknown.Body.GetProperty("data").GetProperty("Error").GetProperty("Error").GetString());
        Assert.Equal("a save", await DownloadAsync(server, player));

        var deleted = await CallAsync(server, player, "/CloudScript/ExecuteEntityCloudScript", new { FunctionName = "deletePlayer", FunctionParameter = new { } });
        Assert.Equal(200, deleted.Status);
        Assert.False(deleted.Body.GetProperty("data").TryGetProperty("Error", out _));
        Assert.Equal(401, (await CallAsync(server, player, "/File/GetFiles", new { })).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync(downloadUrl)).StatusCode);
        // CreateAccount is false so that the login cannot make the player afresh; 1001 then shows
        // that the custom id went with the player.
        var login = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "device-A", CreateAccount = false });
        Assert.Equal(1001, login.Body.GetProperty("errorCode").GetInt32());
    }

    /// <summary>
    /// Being a record, it lets a test swap the token using "with" and keep the entity id, as the
    /// 401 case does.
    /// </summary>
    private sealed record Player(string EntityId, string Token);

    /// <summary>
    /// Unlike RunningServer.LoginAsync, which returns the session ticket, this takes the entity
    /// token that the file and script calls expect in X-EntityToken.
    /// </summary>
    private static async Task<Player> LoginAsync(RunningServer server, string customId)
    {
        var (status, body) = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = customId, CreateAccount = true });
        Assert.Equal(200, status);
        var token = body.GetProperty("data").GetProperty("EntityToken");
        return new Player(token.GetProperty("Entity").GetProperty("Id").GetString()!, token.GetProperty("EntityToken").GetString()!);
    }

    private static async Task<(int Status, JsonElement Body)> CallAsync(RunningServer server, Player player, string path, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json") };
        request.Headers.Add("X-EntityToken", player.Token);
        using var response = await server.Http.SendAsync(request);
        // The body is parsed whatever the status, so a reply that is not JSON throws here. The
        // clone does not depend on the parsed document's lifetime.
        return ((int)response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    private static async Task<Dictionary<string, JsonElement>> ListAsync(RunningServer server, Player player)
    {
        var (status, body) = await CallAsync(server, player, "/File/GetFiles", new { Entity = new { Id = player.EntityId, Type = "title_player_account" } });
        Assert.Equal(200, status);
        // Metadata is an object keyed by file name, so a test can index the result by name, and a
        // player without files gives an empty dictionary.
        return body.GetProperty("data").GetProperty("Metadata").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    /// <summary>
    /// Needs the player to have no open upload for the file; otherwise the server refuses and the
    /// helper's own assertions fail. Tests that expect a refusal use CallAsync directly.
    /// </summary>
    private static async Task<Uri> InitiateAsync(RunningServer server, Player player)
    {
        var (status, body) = await CallAsync(server, player, "/File/InitiateFileUploads", new { FileNames = new[] { Save } });
        Assert.Equal(200, status);
        var detail = Assert.Single(body.GetProperty("data").GetProperty("UploadDetails").EnumerateArray().ToList());
        Assert.Equal(Save, detail.GetProperty("FileName").GetString());
        return new Uri(detail.GetProperty("UploadUrl").GetString()!);
    }

    /// <summary>
    /// The status is returned and not asserted, because one caller expects 404.
    /// </summary>
    private static async Task<HttpStatusCode> PutAsync(RunningServer server, Uri url, string text)
    {
        using var response = await server.Http.PutAsync(url, new ByteArrayContent(Encoding.UTF8.GetBytes(text)));
        return response.StatusCode;
    }

    private static async Task UploadAsync(RunningServer server, Player player, string text)
    {
        Assert.Equal(HttpStatusCode.OK, await PutAsync(server, await InitiateAsync(server, player), text));
        Assert.Equal(200, (await CallAsync(server, player, "/File/FinalizeFileUploads", new { FileNames = new[] { Save } })).Status);
    }

    /// <summary>
    /// The list is fetched anew on each call, so the address belongs to the current file. A file
    /// that is not listed throws on the index, and a failed download throws in GetStringAsync.
    /// </summary>
    private static async Task<string> DownloadAsync(RunningServer server, Player player) =>
        await server.Http.GetStringAsync((await ListAsync(server, player))[Save].GetProperty("DownloadUrl").GetString());
}
