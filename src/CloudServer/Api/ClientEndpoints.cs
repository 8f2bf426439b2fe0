using Orefield.CloudServer.Accounts;

namespace Orefield.CloudServer.Api;

/// <summary>The client API's login and link calls, one pair per identity kind, under the backend's paths.</summary>
public static class ClientEndpoints
{
    /// <summary>The header that carries a session ticket.</summary>
    public const string SessionHeader = "X-Authorization";

    public static void Map(IEndpointRouteBuilder app)
    {
        foreach (var route in IdentityRoute.All)
        {
            app.MapPost("/Client/" + route.Login, context => LoginAsync(context, route));
            app.MapPost("/Client/" + route.Link, context => LinkAsync(context, route));
        }
    }

    /// <summary>The player of the request's session ticket; null after a 401 has been written for a missing or unknown one.</summary>
    public static async Task<string?> AuthorizedPlayerAsync(HttpContext context, AccountService accounts)
    {
        var ticket = context.Request.Headers[SessionHeader].ToString();
        var player = ticket.Length is > 0 and <= AccountService.MaxIdentityLength
            ? await accounts.PlayerOfSessionTicketAsync(ticket, context.RequestAborted)
            : null;
        if (player is null)
            await ApiResponses.WriteErrorAsync(context, CloudError.NotAuthenticated, $"This call needs a valid session ticket in {SessionHeader}.");
        return player;
    }

    private static async Task LoginAsync(HttpContext context, IdentityRoute route)
    {
        if (await ApiResponses.ReadAsync<ClientRequest>(context) is not { } request) return;
        var accounts = context.RequestServices.GetRequiredService<AccountService>();
        await ApiResponses.WriteAsync(context, await accounts.LoginAsync(route, request, context.RequestAborted));
    }

    private static async Task LinkAsync(HttpContext context, IdentityRoute route)
    {
        var accounts = context.RequestServices.GetRequiredService<AccountService>();
        // Authorised before the body is read: an unauthorised caller learns nothing of how its body would fare.
        if (await AuthorizedPlayerAsync(context, accounts) is not { } player) return;
        if (await ApiResponses.ReadAsync<ClientRequest>(context) is not { } request) return;
        await ApiResponses.WriteAsync(context, await accounts.LinkAsync(route, player, request, context.RequestAborted));
    }
}
