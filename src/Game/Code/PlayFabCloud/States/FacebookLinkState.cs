using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>A social account new to the cloud, linked to the device's player.</summary>
public sealed class FacebookLinkState : SocialLinkState
{
    protected override LoginType LoginType => LoginType.Facebook;

    protected override string AccountName => "Facebook";

    protected override void Link(ICloudClient cloud, string token, Action onLinked, Action<PlayFabError> onError) =>
        cloud.LinkFacebookAccount(token, onLinked, onError);
}
