using Orefield.Engine.Core;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>
/// Where no cloud address is set, shows why in place of the sign-in buttons: without an address every sign-in can
/// only fail, and the failure would reach nothing but the log.
/// </summary>
public sealed class CloudOffNotice : Component
{
    private ICloudClient? _cloudClient;

    /// <summary>Shown only while the cloud is off.</summary>
    public List<GameObject> CloudOffObjects { get; } = [];

    /// <summary>Hidden while the cloud is off.</summary>
    public List<GameObject> CloudOnObjects { get; } = [];

    // Without a client bound (a window built on its own) the panel keeps its sign-in, as it would with an address.
    public void Construct(ICloudClient? cloudClient = null) => _cloudClient = cloudClient;

    protected override void OnEnable()
    {
        var off = _cloudClient is { IsConfigured: false };
        foreach (var go in CloudOffObjects) go.SetActive(off);
        foreach (var go in CloudOnObjects) go.SetActive(!off);
    }
}
