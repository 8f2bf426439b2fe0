using Orefield.Engine.Logging;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Glides the world camera until the object of a named screen point stands at the screen's centre, so that what a
/// step speaks of is in view, clear of the dialog, wherever the player had looked.
/// </summary>
public sealed class CameraFocusLauncher : TutorialLauncher
{
    private IWorldCameraService? _worldCameraService;
    private ILog? _log;

    /// <summary>The key of the screen point whose object is focused: a world object's.</summary>
    public string ScreenPointKey { get; set; } = "";

    public void Construct(IWorldCameraService worldCameraService, ILog log)
    {
        _worldCameraService = worldCameraService;
        _log = log;
    }

    protected override void Launched()
    {
        if (!ScreenPoint.TryFind(ScreenPointKey, out var point))
        {
            _log?.Error($"CameraFocusLauncher not find screen point: '{ScreenPointKey}'");
            return;
        }
        _worldCameraService?.FocusAt(point.Transform.Position);
    }
}
