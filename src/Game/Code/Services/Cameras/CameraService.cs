using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.Services.Cameras;

/// <summary>The main and UI cameras of the whole run.</summary>
public sealed class CameraService : ICameraService
{
    public Task Initialize() => Task.CompletedTask;

    public Camera UiCamera => throw new InvalidOperationException("The cameras do not exist before Initialize.");

    public CameraSubSystemsLinks SubSystems => throw new InvalidOperationException("The cameras do not exist before Initialize.");
}
