namespace Orefield.Platform.Cloud;

/// <summary>How a social sign-in ended: <see cref="Error"/> says why none happened (empty after a sign-in), <see cref="Cancelled"/> whether the player backed out.</summary>
public sealed record SocialLoginOutcome(string Error, bool Cancelled)
{
    public static readonly SocialLoginOutcome SignedIn = new("", false);
}
