using Orefield.Game.Code.PlayFabCloud;

namespace Orefield.Game.Code.Services.PlayFab;

/// <summary>The cloud login and save sync.</summary>
public sealed class PlayFabCloudService : IPlayFabCloudService
{
    public void Initialize() { }

    public void MarkForceUploadGameData() { }
}
