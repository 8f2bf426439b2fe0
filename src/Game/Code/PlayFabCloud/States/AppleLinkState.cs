using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.States;

/// <summary>An Apple account new to the cloud, linked to the device's player.</summary>
public sealed class AppleLinkState : SocialLinkState
{
    protected override LoginType LoginType => LoginType.Apple;

    protected override string AccountName => "Apple";

    protected override void Link(ICloudClient cloud, string token, Action onLinked, Action<PlayFabError> onError) =>
        cloud.LinkApple(token, onLinked, onError);
}
