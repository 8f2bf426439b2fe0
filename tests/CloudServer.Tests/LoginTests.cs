using System.Text.Json;

namespace Orefield.CloudServer.Tests;

public sealed class LoginTests
{
    [Fact]
    public async Task A_custom_id_login_creates_its_player_once_finds_it_after_and_without_creation_answers_account_not_found()
    {
        await using var server = await RunningServer.StartAsync();

        var (first, firstBody) = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "device-A", CreateAccount = true });
        // CreateAccount is left out here and for device-C below: a known id is found all the same,
        // while an unknown one answers 1001 and makes no player.
        var (_, againBody) = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "device-A" });
        var other = await server.LoginAsync("device-B");
        var (unknown, unknownBody) = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "device-C" });

        Assert.Equal(200, first);
        var made = firstBody.GetProperty("data");
        var found = againBody.GetProperty("data");
        Assert.True(made.GetProperty("NewlyCreated").GetBoolean());
        Assert.False(found.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal(made.GetProperty("PlayFabId").GetString(), found.GetProperty("PlayFabId").GetString());
        Assert.Equal(made.GetProperty("EntityToken").GetProperty("Entity").GetProperty("Id").GetString(),
            found.GetProperty("EntityToken").GetProperty("Entity").GetProperty("Id").GetString());
        Assert.Equal("title_player_account", found.GetProperty("EntityToken").GetProperty("Entity").GetProperty("Type").GetString());
        // The player is the same but the ticket is not, since each login issues its own.
        Assert.NotEqual(made.GetProperty("SessionTicket").GetString(), found.GetProperty("SessionTicket").GetString());
        Assert.NotEqual(made.GetProperty("PlayFabId").GetString(), other.PlayerId);
        Assert.Equal((400, "AccountNotFound", 1001), Error(unknown, unknownBody));
    }

    [Fact]
    public async Task Links_need_a_valid_session_ticket_and_an_expired_one_is_refused()
    {
        await using var server = await RunningServer.StartAsync();
        var (_, ticket) = await server.LoginAsync("device-A");

        var none = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "x" });
        var bogus = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "x" }, ticket: "not-a-ticket");
        // The player already holds device-A, so without ForceLink even a good ticket would be
        // answered with 1011 and not 200.
        var valid = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "x", ForceLink = true }, ticket);
        // Only the server's clock moves. The ticket that worked just before must now fail, and
        // ForceLink on the next call rules out a link conflict as the cause.
        server.Clock.Advance(TimeSpan.FromHours(25));
        var expired = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "y", ForceLink = true }, ticket);

        Assert.Equal((401, "NotAuthenticated", 1074), Error(none.Status, none.Body));
        Assert.Equal((401, "NotAuthenticated", 1074), Error(bogus.Status, bogus.Body));
        Assert.Equal(200, valid.Status);
        Assert.Equal((401, "NotAuthenticated", 1074), Error(expired.Status, expired.Body));
    }

    [Fact]
    public async Task One_players_ticket_cannot_take_anothers_device_unless_the_link_is_forced_which_moves_it()
    {
        await using var server = await RunningServer.StartAsync();
        var a = await server.LoginAsync("device-A");
        var b = await server.LoginAsync("device-B");

        var refused = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "device-B" }, a.Ticket);
        Assert.Equal((400, "LinkedAccountAlreadyClaimed", 1012), Error(refused.Status, refused.Body));
        // With create false, a lost link would fail the login inside LoginAsync and not quietly
        // make a new player, so this shows that the refused call left device-B with its owner.
        Assert.Equal(b.PlayerId, (await server.LoginAsync("device-B", create: false)).PlayerId);

        // A second custom id of the same player is refused too, unless forced (it then replaces the first).
        var second = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "device-A2" }, a.Ticket);
        Assert.Equal((400, "AccountAlreadyLinked", 1011), Error(second.Status, second.Body));

        var forced = await server.PostAsync("/Client/LinkCustomID", new { CustomId = "device-B", ForceLink = true }, a.Ticket);
        Assert.Equal(200, forced.Status);
        // The same login that reached player B above now reaches player A, so forcing moved the
        // link.
        Assert.Equal(a.PlayerId, (await server.LoginAsync("device-B", create: false)).PlayerId);
    }

    /// <summary>
    /// The two providers differ in call names, in the token's field and in the answer to a bad
    /// token: facebook has a code of its own, 1013, while apple answers the general 1000.
    /// </summary>
    [Theory]
    [InlineData("facebook", "LoginWithFacebook", "LinkFacebookAccount", "AccessToken", "InvalidFacebookToken", 1013)]
    [InlineData("apple", "LoginWithApple", "LinkApple", "IdentityToken", "InvalidParams", 1000)]
    public async Task A_social_account_new_to_the_cloud_is_not_found_links_to_a_player_and_then_logs_in_to_it(string provider, string login,
        string link, string field, string badTokenError, int badTokenCode)
    {
        await using var server = await RunningServer.StartAsync();
        var device = await server.LoginAsync("device-A");
        var token = await server.SocialTokenAsync("Ann", provider);

        // This comes before the link and must give 1001 and not the bad-token error: the token is
        // good, but no player is tied to its account yet.
        var notFound = await server.PostAsync("/Client/" + login, Body(field, token));
        var linked = await server.PostAsync("/Client/" + link, Body(field, token), device.Ticket);
        // Another device, another token, the same account (names are told apart without case).
        var again = await server.PostAsync("/Client/" + login, Body(field, await server.SocialTokenAsync("ANN", provider)));
        var bogus = await server.PostAsync("/Client/" + login, Body(field, "made-up"));
        // The name is the linked one but the token comes from the other provider, so it must be
        // refused as a bad token and not as an unknown account.
        var otherProvider = await server.PostAsync("/Client/" + login, Body(field, await server.SocialTokenAsync("Ann", provider == "apple" ? "facebook" : "apple")));

        Assert.Equal((400, "AccountNotFound", 1001), Error(notFound.Status, notFound.Body));
        Assert.Equal(200, linked.Status);
        Assert.Equal(device.PlayerId, again.Body.GetProperty("data").GetProperty("PlayFabId").GetString());
        Assert.Equal((400, badTokenError, badTokenCode), Error(bogus.Status, bogus.Body));
        Assert.Equal((400, badTokenError, badTokenCode), Error(otherProvider.Status, otherProvider.Body));
    }

    [Fact]
    public async Task The_social_stand_in_is_served_only_when_asked_for_and_takes_only_sensible_names()
    {
        // The two servers run side by side, which works because each has its own free port and its
        // own folder.
        await using var off = await RunningServer.StartAsync(socialStandIn: false);
        await using var on = await RunningServer.StartAsync();

        var absent = await off.PostAsync("/StandIn/SignIn", new { Provider = "facebook", Name = "Ann" });
        var badProvider = await on.PostAsync("/StandIn/SignIn", new { Provider = "mail", Name = "Ann" });
        var blank = await on.PostAsync("/StandIn/SignIn", new { Provider = "facebook", Name = "   " });
        var tooLong = await on.PostAsync("/StandIn/SignIn", new { Provider = "facebook", Name = new string('a', 33) });

        Assert.Equal(404, absent.Status);
        Assert.All([badProvider, blank, tooLong], r => Assert.Equal((400, "InvalidParams", 1000), Error(r.Status, r.Body)));
    }

    [Fact]
    public async Task Ids_tickets_and_tokens_are_kept_only_hashed()
    {
        await using var server = await RunningServer.StartAsync();
        var (_, ticket) = await server.LoginAsync("my-secret-device-id");
        var token = await server.SocialTokenAsync("Ann");
        await server.PostAsync("/Client/LinkFacebookAccount", new { AccessToken = token }, ticket);
        // Logging in after linking sends the token down both routes before the files are searched.
        await server.PostAsync("/Client/LoginWithFacebook", new { AccessToken = token });
        // Closes the idle pooled connections in this process, so that they do not hold the
        // database files while these are read.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // The pattern also takes in files SQLite may keep beside the database, where recent writes
        // can sit. Latin1 turns each byte into one character, so plain ASCII text can be found
        // anywhere in the binary content.
        var stored = string.Concat(Directory.GetFiles(Path.GetDirectoryName(server.DatabasePath)!, "cloud.db*")
            .Select(f => System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(f))));

        Assert.DoesNotContain("my-secret-device-id", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(ticket, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("Ann", stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// A dictionary is used because the field name is only known at run time; it serializes to an
    /// object with that one property, such as AccessToken.
    /// </summary>
    private static object Body(string field, string token) => new Dictionary<string, object> { [field] = token };

    /// <summary>
    /// Throws when the body lacks error or errorCode, so it is meant for replies expected to be
    /// failures.
    /// </summary>
    internal static (int, string, int) Error(int status, JsonElement body) =>
        (status, body.GetProperty("error").GetString()!, body.GetProperty("errorCode").GetInt32());
}
