using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.Services.Sound;

/// <summary>The world's ambience, music and general sound state.</summary>
public sealed class WorldSoundService : IWorldSoundService
{
    public void Activate() { }

    public void Deactivate() { }

    public void SetRoomSoundproofing(float value) { }
}
