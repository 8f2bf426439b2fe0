/*
 * Reads and changes the faults held in the one FaultInjector that the server's middleware asks
 * before other calls. Both handlers check the caller's address before anything else. The
 * middleware lets this path through untouched, so maintenance can still be lifted here.
 */
using System.Net;
using Orefield.CloudServer.Api;

namespace Orefield.CloudServer.Faults;

/// <summary>The fault endpoint: read and change the faults laid. Served only when asked for, and only to this machine.</summary>
public static class FaultEndpoints
{
    public const string Path = "/Admin/Faults";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Path, async context =>
        {
            if (!await IsLocalAsync(context)) return;
            var faults = context.RequestServices.GetRequiredService<FaultInjector>();
            await ApiResponses.WriteAsync(context, Answer<FaultSettings>.Ok(faults.Current()));
        });
        app.MapPost(Path, async context =>
        {
            if (!await IsLocalAsync(context)) return;
            if (await ApiResponses.ReadAsync<FaultSettings>(context) is not { } settings) return;
            // Checked before Apply, which takes values as they come: a latency of 60001 is refused
            // and nothing changes.
            if (settings.Problem() is { } problem)
            {
                await ApiResponses.WriteErrorAsync(context, CloudError.InvalidParams, problem);
                return;
            }
            var faults = context.RequestServices.GetRequiredService<FaultInjector>();
            faults.Apply(settings);
            // Reads the state back, because settings naming only a latency leave maintenance and
            // the waiting codes in force.
            await ApiResponses.WriteAsync(context, Answer<FaultSettings>.Ok(faults.Current()));
        });
    }

    /// <summary>
    /// Writes the refusal itself, so a caller only returns on false; a connection without a remote
    /// address is refused too.
    /// </summary>
    private static async Task<bool> IsLocalAsync(HttpContext context)
    {
        if (context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address)) return true;
        await ApiResponses.WriteErrorAsync(context, CloudError.NotAuthorized, "Faults are laid from this machine only.");
        return false;
    }
}
