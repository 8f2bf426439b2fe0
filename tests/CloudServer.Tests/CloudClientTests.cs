using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Platform.Cloud;

namespace Orefield.CloudServer.Tests;

/// <summary>The game's cloud client against the server on loopback, its answers pumped by stepping the game's frames.</summary>
public sealed class CloudClientTests
{
    private readonly MemoryLog _log = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so frame counts and pending tasks
    /// never carry over from one test to another.
    /// </summary>
    private readonly GameRuntime _runtime;

    public CloudClientTests() => _runtime = new GameRuntime(_log);

    [Fact]
    public async Task A_device_login_and_a_social_link_reach_one_player_that_a_later_social_login_finds()
    {
        await using var server = await RunningServer.StartAsync();
        using var client = Client(server.Address);

        var device = Await<LoginResult>((ok, fail) => client.LoginWithCustomId("device-A", createAccount: true, ok, fail));
        var token = Await<StandInToken>((ok, fail) => client.RequestStandInToken("facebook", "Ann", ok, fail));
        // This success callback carries no value, so it is turned into a true for Await, which
        // needs a result to wait for.
        Await<bool>((ok, fail) => client.LinkFacebookAccount(token.TokenString, () => ok(true), fail));
        var social = Await<LoginResult>((ok, fail) => client.LoginWithFacebook(token.TokenString, ok, fail));
        // The device id already belongs to this player from the first login, so forcing the link
        // again must succeed. Await fails the test if it ends in an error.
        Await<bool>((ok, fail) => client.LinkCustomId("device-A", forceLink: true, () => ok(true), fail));

        Assert.True(device.NewlyCreated);
        Assert.Equal(device.PlayFabId, social.PlayFabId);
        Assert.False(social.NewlyCreated);
        Assert.Equal("title_player_account", social.EntityToken.Entity.Type);
        // The token's text form must not contain the secret string, so that formatting a token
        // into a log line does not reveal it.
        Assert.DoesNotContain(token.TokenString, token.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Answers_come_on_the_main_loop_a_frame_or_more_after_the_call_and_never_inside_it()
    {
        using var client = new CloudClient(CloudAddress.Off, _runtime.Tasks, _log);
        var answers = new List<(PlayFabError Error, long Frame, int Thread)>();

        client.LoginWithCustomId("device-A", true, _ => Assert.Fail("The cloud is off."), e => answers.Add((e, _runtime.Time.FrameCount, Environment.CurrentManagedThreadId)));
        // No frame was stepped since the call, so this is still the frame the call was made in,
        // and the answer's frame has to be greater.
        var calledIn = _runtime.Time.FrameCount;
        Assert.Empty(answers);
        _runtime.Step(1 / 60f);
        _runtime.Step(1 / 60f);

        var answer = Assert.Single(answers);
        Assert.Equal(PlayFabErrorCode.ConnectionError, answer.Error.Error);
        Assert.True(answer.Frame > calledIn);
        // The test is synchronous and steps the frames itself, so its own thread plays the main
        // loop's thread.
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
        Assert.False(client.IsConfigured);
    }

    [Fact]
    public void A_refused_connection_is_the_connection_error()
    {
        using var client = Client(new Uri($"http://127.0.0.1:{ClosedPort()}"));

        var error = AwaitError((ok, fail) => client.LoginWithCustomId("device-A", true, _ => ok(true), fail));

        // No HTTP answer was received, so the code is 0. The maintenance error of a running server
        // is also a connection problem, but carries 503.
        Assert.Equal((PlayFabErrorCode.ConnectionError, 0), (error.Error, error.HttpCode));
        Assert.True(error.IsConnectionProblem);
    }

    [Fact]
    public async Task The_servers_errors_reach_the_game_by_their_codes()
    {
        await using var server = await RunningServer.StartAsync(faults: true);
        using var client = Client(server.Address);

        // The order matters: the link must come before any successful login to be refused as not
        // authenticated, and maintenance is switched on last because the three earlier errors need
        // a server that still handles logins.
        var linkFirst = AwaitError((ok, fail) => client.LinkCustomId("device-A", true, () => ok(true), fail));
        var unknown = AwaitError((ok, fail) => client.LoginWithCustomId("device-A", false, _ => ok(true), fail));
        var badToken = AwaitError((ok, fail) => client.LoginWithFacebook("made-up", _ => ok(true), fail));
        await server.PostAsync("/Admin/Faults", new { Maintenance = true });
        var maintenance = AwaitError((ok, fail) => client.LoginWithCustomId("device-A", true, _ => ok(true), fail));

        Assert.Equal(PlayFabErrorCode.NotAuthenticated, linkFirst.Error);
        Assert.Equal(PlayFabErrorCode.AccountNotFound, unknown.Error);
        Assert.Equal(PlayFabErrorCode.InvalidFacebookToken, badToken.Error);
        Assert.Equal((PlayFabErrorCode.ServiceUnavailable, 503), (maintenance.Error, maintenance.HttpCode));
        Assert.True(maintenance.IsConnectionProblem);
    }

    [Fact]
    public async Task The_social_stand_in_signs_in_under_the_name_given_and_a_cancelled_or_refused_sign_in_leaves_it_signed_out()
    {
        await using var server = await RunningServer.StartAsync();
        await using var noStandIn = await RunningServer.StartAsync(socialStandIn: false);
        using var client = Client(server.Address);
        using var refusingClient = Client(noStandIn.Address);
        // The token's expiry is stamped by the server's clock: the client's starts where that one stands.
        var clock = new FakeTimeProvider(server.Clock.GetUtcNow());

        // Both sign-ins below take from this one queue: the first gets the padded name, the second
        // gets null, which stands for a player who closes the prompt.
        var names = new Queue<string?>(["  Ann ", null]);
        var sdk = new StandInFacebookSdk(client, new ScriptedPrompt(names), _runtime.Tasks, clock, _log);
        var signedIn = Await<SocialLoginOutcome>((ok, _) => sdk.LogInWithReadPermissions(["public_profile", "email"], ok));
        var token = sdk.CurrentAccessToken;
        var cancelled = Await<SocialLoginOutcome>((ok, _) => new StandInFacebookSdk(client, new ScriptedPrompt(names), _runtime.Tasks, clock, _log)
            .LogInWithReadPermissions(["public_profile"], ok));
        var refusing = new StandInFacebookSdk(refusingClient, new ScriptedPrompt(new(["Ann"])), _runtime.Tasks, clock, _log);
        var refused = Await<SocialLoginOutcome>((ok, _) => refusing.LogInWithReadPermissions(["public_profile"], ok));

        Assert.Equal(SocialLoginOutcome.SignedIn, signedIn);
        Assert.True(sdk.IsLoggedIn);
        // The server knows this token but no player is linked to it, hence account not found. A
        // made-up token gets the invalid token error instead.
        Assert.Equal(PlayFabErrorCode.AccountNotFound, AwaitError((ok, fail) => client.LoginWithFacebook(token!.TokenString, _ => ok(true), fail)).Error);
        Assert.True(cancelled.Cancelled);
        Assert.False(refused.Cancelled);
        Assert.StartsWith("The sign-in was refused", refused.Error, StringComparison.Ordinal);
        Assert.False(refusing.IsLoggedIn);
        clock.Advance(TimeSpan.FromHours(2));
        Assert.False(sdk.IsLoggedIn);
    }

    private CloudClient Client(Uri address) => new(new CloudAddress(address), _runtime.Tasks, _log);

    /// <summary>
    /// Starts the call and returns its value, failing the test if the error callback fires. The
    /// separate done flag is needed because null, false or zero may be a valid result.
    /// </summary>
    private T Await<T>(Action<Action<T>, Action<PlayFabError>> call)
    {
        var result = default(T);
        var done = false;
        PlayFabError? error = null;
        call(value =>
        {
            result = value;
            done = true;
        }, e => error = e);
        Pump(() => done || error is not null);
        Assert.Null(error);
        return result!;
    }

    /// <summary>
    /// The mirror of Await: the call has to fail, and a success ends the wait at once and fails the
    /// test rather than running into the time limit.
    /// </summary>
    private PlayFabError AwaitError(Action<Action<bool>, Action<PlayFabError>> call)
    {
        PlayFabError? error = null;
        var succeeded = false;
        call(_ => succeeded = true, e => error = e);
        Pump(() => succeeded || error is not null);
        Assert.False(succeeded);
        return error!;
    }

    /// <summary>Steps frames until <paramref name="done"/>; the HTTP answers themselves take real time.</summary>
    private void Pump(Func<bool> done)
    {
        // The limit is measured in real time, since the runtime's own time advances by a fixed
        // sixtieth of a second per step however long the step took.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "No answer in 20 s.");
            _runtime.Step(1 / 60f);
            // Gives the server and the network a moment to work between frames instead of spinning
            // through them.
            Thread.Sleep(1);
        }
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. Once the listener is stopped, nothing of this
        // test listens there, so a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private sealed class ScriptedPrompt(Queue<string?> names) : ISignInPrompt
    {
        /// <summary>
        /// Answers inside the call itself. Each prompt uses up one name, and one prompt more than
        /// there are names throws.
        /// </summary>
        public void AskName(Action<string?> onName) => onName(names.Dequeue());
    }
}
