using Orefield.CloudServer.Accounts;

namespace Orefield.CloudServer.Api;

/// <summary>
/// The social sign-in stand-in for machines without a social service: a name in, a token out, which the social
/// login and link calls then take. Served only when the server is started with it.
/// </summary>
public static class StandInEndpoints
{
    public const string SignInPath = "/StandIn/SignIn";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost(SignInPath, async context =>
        {
            if (await ApiResponses.ReadAsync<SocialSignInRequest>(context) is not { } request) return;
            var accounts = context.RequestServices.GetRequiredService<AccountService>();
            await ApiResponses.WriteAsync(context, await accounts.SocialSignInAsync(request, context.RequestAborted));
        });
}
