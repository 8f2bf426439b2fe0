using Orefield.Engine.Core;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

/// <summary>A drill animation that writes its plays and stops to a journal.</summary>
public sealed class RecordingDrillAnimation : Component, IDrillAnimation
{
    public List<string> Journal { get; set; } = new();

    public void Play() => Journal.Add("play");

    public void Stop() => Journal.Add("stop");
}
