using System.Numerics;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.Services.World.Cameras;

/// <summary>The world camera rig, made from its template on each world load.</summary>
public sealed class WorldCameraService : IWorldCameraService
{
    public Task Activate() => Task.CompletedTask;

    public void Deactivate() { }

    public void FocusAt(Vector3 point) { }
}
