using Orefield.CloudServer.Api;

namespace Orefield.CloudServer.Accounts;

/// <summary>
/// One kind of sign-in identity and the login and link calls that carry it: which request field holds it, and
/// whether it is a social token to be checked with the stand-in (else a device or custom id, kept hashed).
/// </summary>
public sealed record IdentityRoute(string Kind, string Login, string Link, string FieldName, Func<ClientRequest, string?> Field, bool IsSocialToken)
{
    public static readonly IReadOnlyList<IdentityRoute> All =
    [
        new("custom", "LoginWithCustomID", "LinkCustomID", nameof(ClientRequest.CustomId), r => r.CustomId, false),
        new("android", "LoginWithAndroidDeviceID", "LinkAndroidDeviceID", nameof(ClientRequest.AndroidDeviceId), r => r.AndroidDeviceId, false),
        new("ios", "LoginWithIOSDeviceID", "LinkIOSDeviceID", nameof(ClientRequest.DeviceId), r => r.DeviceId, false),
        new(SocialProviders.Facebook, "LoginWithFacebook", "LinkFacebookAccount", nameof(ClientRequest.AccessToken), r => r.AccessToken, true),
        new(SocialProviders.Apple, "LoginWithApple", "LinkApple", nameof(ClientRequest.IdentityToken), r => r.IdentityToken, true),
    ];
}
