using Orefield.CloudServer.Api;
using Orefield.CloudServer.Storage;

namespace Orefield.CloudServer.Accounts;

/// <summary>
/// Logins and links by device id, custom id and social token, and the stand-in's social sign-in. Ids and tokens
/// are hashed before they reach the store or anything else; the log names players only by their player id.
/// </summary>
public sealed class AccountService
{
    /// <summary>The longest id or token taken; the backend's own ids are far shorter.</summary>
    public const int MaxIdentityLength = 512;

    /// <summary>The longest name the stand-in takes.</summary>
    public const int MaxNameLength = 32;

    public static readonly TimeSpan SessionLength = TimeSpan.FromHours(24);
    public static readonly TimeSpan SocialTokenLength = TimeSpan.FromHours(1);

    /// <summary>The type of every player's entity.</summary>
    public const string EntityType = "title_player_account";

    private readonly ICloudStore _store;
    private readonly TimeProvider _clock;
    private readonly ILogger<AccountService> _log;

    public AccountService(ICloudStore store, TimeProvider clock, ILogger<AccountService> log)
    {
        _store = store;
        _clock = clock;
        _log = log;
    }

    /// <summary>Logs in with the identity of <paramref name="route"/>, creating the player only when asked to.</summary>
    public async Task<Answer<LoginData>> LoginAsync(IdentityRoute route, ClientRequest request, CancellationToken cancellation)
    {
        var now = _clock.GetUtcNow();
        var (identity, failure) = await IdentityAsync(route, request, now, cancellation);
        if (failure is { } refused) return Answer<LoginData>.Fail(refused.Error!, refused.Message!);
        string playerId, entityId;
        var created = false;
        if (await _store.FindPlayerAsync(identity, cancellation) is { } found)
        {
            (playerId, entityId) = found;
        }
        else
        {
            if (request.CreateAccount != true)
                return Answer<LoginData>.Fail(CloudError.AccountNotFound, "User not found");
            var player = await _store.CreatePlayerAsync(identity, now, cancellation);
            (playerId, entityId, created) = (player.PlayerId, player.EntityId, player.Created);
        }

        var ticket = Secrets.NewToken();
        var entityToken = Secrets.NewToken();
        var expires = now + SessionLength;
        await _store.AddSessionAsync(new SessionRecord(TicketHash(ticket), EntityTokenHash(entityToken), playerId, expires), now, cancellation);
        _log.LogInformation("Player {PlayerId} logged in by {Kind}{Created}.", playerId, route.Kind, created ? " (new player)" : "");
        return Answer<LoginData>.Ok(new LoginData(ticket, playerId, created,
            new EntityTokenData(entityToken, expires, new EntityKeyData(entityId, EntityType))));
    }

    /// <summary>Links the identity of <paramref name="route"/> to <paramref name="playerId"/>.</summary>
    public async Task<Answer<EmptyData>> LinkAsync(IdentityRoute route, string playerId, ClientRequest request, CancellationToken cancellation)
    {
        var now = _clock.GetUtcNow();
        var (identity, failure) = await IdentityAsync(route, request, now, cancellation);
        if (failure is { } refused) return Answer<EmptyData>.Fail(refused.Error!, refused.Message!);
        var outcome = await _store.LinkAsync(playerId, identity, request.ForceLink == true, cancellation);
        switch (outcome)
        {
            case LinkOutcome.Linked:
                _log.LogInformation("Player {PlayerId} linked {Kind}.", playerId, route.Kind);
                return Answer<EmptyData>.Ok(EmptyData.Instance);
            case LinkOutcome.HeldByAnotherPlayer:
                return Answer<EmptyData>.Fail(CloudError.LinkedAccountAlreadyClaimed, "Another player already has this account linked.");
            case LinkOutcome.KindAlreadyLinked:
                return Answer<EmptyData>.Fail(CloudError.AccountAlreadyLinked, "This player already has an account of this kind linked.");
            default:
                return Answer<EmptyData>.Fail(CloudError.AccountNotFound, "User not found");
        }
    }

    /// <summary>The player of a session ticket, or null when it is unknown or over.</summary>
    public Task<string?> PlayerOfSessionTicketAsync(string ticket, CancellationToken cancellation) =>
        _store.FindPlayerBySessionTicketAsync(TicketHash(ticket), _clock.GetUtcNow(), cancellation);

    /// <summary>The player and entity of an entity token, or null when it is unknown or over.</summary>
    public Task<PlayerKey?> PlayerOfEntityTokenAsync(string token, CancellationToken cancellation) =>
        _store.FindPlayerByEntityTokenAsync(EntityTokenHash(token), _clock.GetUtcNow(), cancellation);

    /// <summary>The stand-in's sign-in: a token for the account named <paramref name="request"/>'s name at its provider.</summary>
    public async Task<Answer<SocialTokenData>> SocialSignInAsync(SocialSignInRequest request, CancellationToken cancellation)
    {
        if (!SocialProviders.IsKnown(request.Provider))
            return Answer<SocialTokenData>.Fail(CloudError.InvalidParams, "Provider must be \"facebook\" or \"apple\".");
        var name = request.Name?.Trim() ?? "";
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
            return Answer<SocialTokenData>.Fail(CloudError.InvalidParams, $"Name must be 1 to {MaxNameLength} printable characters.");
        var now = _clock.GetUtcNow();
        var token = Secrets.NewToken();
        var expires = now + SocialTokenLength;
        // Names are told apart without regard to case, so "Ann" on one device is "ann" on another.
        var subject = Secrets.Hash("subject:" + request.Provider, name.ToUpperInvariant());
        await _store.AddSocialTokenAsync(new SocialTokenRecord(SocialTokenHash(token), request.Provider!, subject, expires), now, cancellation);
        _log.LogInformation("Stand-in {Provider} sign-in issued a token.", request.Provider);
        return Answer<SocialTokenData>.Ok(new SocialTokenData(token, expires));
    }

    private async Task<(IdentityKey Identity, Answer<EmptyData>? Failure)> IdentityAsync(IdentityRoute route, ClientRequest request,
        DateTimeOffset now, CancellationToken cancellation)
    {
        var value = route.Field(request);
        if (string.IsNullOrEmpty(value) || value.Length > MaxIdentityLength)
            return (default, Answer<EmptyData>.Fail(CloudError.InvalidParams, $"{route.FieldName} must be 1 to {MaxIdentityLength} characters."));
        if (!route.IsSocialToken) return (new IdentityKey(route.Kind, Secrets.Hash(route.Kind, value)), null);
        var subject = await _store.FindSocialSubjectAsync(route.Kind, SocialTokenHash(value), now, cancellation);
        if (subject is not null) return (new IdentityKey(route.Kind, subject), null);
        var error = route.Kind == SocialProviders.Facebook ? CloudError.InvalidFacebookToken : CloudError.InvalidParams;
        return (default, Answer<EmptyData>.Fail(error, $"The {route.FieldName} is not valid or has expired."));
    }

    private static string TicketHash(string ticket) => Secrets.Hash("session-ticket", ticket);

    private static string EntityTokenHash(string token) => Secrets.Hash("entity-token", token);

    private static string SocialTokenHash(string token) => Secrets.Hash("social-token", token);
}
