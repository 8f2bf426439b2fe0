/*
 * Checks the /Admin/Faults endpoint, which makes the server answer with maintenance, scripted
 * error codes or delay. A test starts a server of its own, with faults: true where the endpoint is
 * wanted, posts settings and judges most of them by the logins that follow. Settings stay in force
 * between calls, so the order of the posts matters.
 */
namespace Orefield.CloudServer.Tests;

public sealed class FaultTests
{
    [Fact]
    public async Task The_fault_endpoint_is_absent_unless_the_server_was_started_for_it()
    {
        await using var server = await RunningServer.StartAsync();

        var (status, _) = await server.PostAsync("/Admin/Faults", new { Maintenance = true });

        Assert.Equal(404, status);
        // The login shows that the server itself is up and that the refused post put no
        // maintenance in force.
        Assert.Equal(200, (await server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "a", CreateAccount = true })).Status);
    }

    [Fact]
    public async Task Maintenance_answers_1123_to_every_call_and_scripted_codes_fail_the_next_calls_in_order()
    {
        await using var server = await RunningServer.StartAsync(faults: true);
        var login = new { CustomId = "a", CreateAccount = true };

        await server.PostAsync("/Admin/Faults", new { Maintenance = true });
        var down = await server.PostAsync("/Client/LoginWithCustomID", login);
        // The post that ends maintenance also queues two codes. Each login uses up one: the first
        // gets 1002, the second 1123, and the third finds the queue empty and succeeds.
        await server.PostAsync("/Admin/Faults", new { Maintenance = false, ScriptedErrorCodes = new[] { 1002, 1123 } });
        var first = await server.PostAsync("/Client/LoginWithCustomID", login);
        var second = await server.PostAsync("/Client/LoginWithCustomID", login);
        var third = await server.PostAsync("/Client/LoginWithCustomID", login);

        Assert.Equal((503, "ServiceUnavailable", 1123), LoginTests.Error(down.Status, down.Body));
        Assert.Equal((400, "AccountBanned", 1002), LoginTests.Error(first.Status, first.Body));
        Assert.Equal((503, "ServiceUnavailable", 1123), LoginTests.Error(second.Status, second.Body));
        Assert.Equal(200, third.Status);
    }

    [Fact]
    public async Task A_latency_holds_each_answer_until_that_much_server_time_has_passed()
    {
        await using var server = await RunningServer.StartAsync(faults: true);
        await server.PostAsync("/Admin/Faults", new { LatencyMs = 2000 });

        var answer = server.PostAsync("/Client/LoginWithCustomID", new { CustomId = "a", CreateAccount = true });
        // The server's clock is stepped by hand: until it is, the answer waits however long real time runs.
        await Task.WhenAny(answer, Task.Delay(200));
        Assert.False(answer.IsCompleted);
        // Two seconds are exactly the 2000 ms set above, so the answer must be released on
        // reaching the limit, not only once past it.
        server.Clock.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(200, (await answer).Status);
    }

    [Fact]
    public async Task Fault_settings_out_of_range_are_refused()
    {
        await using var server = await RunningServer.StartAsync(faults: true);

        var (status, body) = await server.PostAsync("/Admin/Faults", new { LatencyMs = -5 });

        Assert.Equal((400, "InvalidParams", 1000), LoginTests.Error(status, body));
    }
}
