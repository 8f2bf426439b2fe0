/*
 * Posts bad requests straight to the login call of a running server and checks how each is turned
 * away. Each case starts its own server, sends one or two requests over HTTP and reads the status,
 * and where it matters the error fields, from the answer. The game's client is not involved, so
 * bodies it might never build can be sent as they are.
 */
using System.Text;

namespace Orefield.CloudServer.Tests;

public sealed class BadInputTests
{
    [Theory]
    [InlineData("{bad")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"CustomId\": 5}")]
    [InlineData("{\"CustomId\": \"\"}")]
    [InlineData("{\"CreateAccount\": \"yes\", \"CustomId\": \"a\"}")]
    [InlineData("{\"CustomId\": {\"a\": {\"b\": {\"c\": {\"d\": {\"e\": {\"f\": {\"g\": {\"h\": {\"i\": {\"j\": {\"k\": {\"l\": {\"m\": {\"n\": {\"o\": {\"p\": {\"q\": 1}}}}}}}}}}}}}}}}}}")]
    public async Task Malformed_bodies_get_400_with_a_message_and_the_server_answers_on(string body)
    {
        await using var server = await RunningServer.StartAsync();

        var (status, answer) = await server.PostAsync("/Client/LoginWithCustomID", body);

        // Status, error name and error code are compared as one tuple, so every malformed body
        // must end in the same answer.
        Assert.Equal((400, "InvalidParams", 1000), LoginTests.Error(status, answer));
        Assert.False(string.IsNullOrWhiteSpace(answer.GetProperty("errorMessage").GetString()));
        // A well-formed login on the same server instance must still succeed after the bad one.
        Assert.Equal(200, (await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "a", CreateAccount = true })).Status);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Oversized_bodies_get_413_whether_their_length_is_told_or_not(bool chunked)
    {
        await using var server = await RunningServer.StartAsync();
        // The wrapping adds 16 characters to the 100,000, so the body is 100,016 bytes in UTF-8.
        var body = "{\"CustomId\": \"" + new string('a', 100_000) + "\"}";
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/LoginWithCustomID");
        request.Content = chunked
            ? new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(body)))
            : new StringContent(body, Encoding.UTF8, "application/json");
        // A stream over memory can still tell its length, so this header is what makes the request
        // go out in chunks without a Content-Length.
        if (chunked) request.Headers.TransferEncodingChunked = true;

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(413, (int)response.StatusCode);
        Assert.Contains("\"errorCode\":1071", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_identity_longer_than_any_real_one_and_an_unknown_call_are_refused()
    {
        await using var server = await RunningServer.StartAsync();

        var (longStatus, longBody) = await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = new string('x', 600), CreateAccount = true });
        var (unknownStatus, _) = await server.PostAsync("/Client/DeleteEverything", "{}");

        Assert.Equal((400, "InvalidParams", 1000), LoginTests.Error(longStatus, longBody));
        Assert.Equal(404, unknownStatus);
    }
}
