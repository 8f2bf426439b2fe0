using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>A camera service whose parts are the given ones.</summary>
public sealed class StubCameraService(CameraSubSystemsLinks subSystems) : ICameraService
{
    public Task Initialize() => Task.CompletedTask;

    public Orefield.Engine.Rendering.Camera UiCamera => throw new NotSupportedException();

    public CameraSubSystemsLinks SubSystems => subSystems;
}
