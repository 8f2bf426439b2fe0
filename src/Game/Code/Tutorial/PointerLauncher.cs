using System.Numerics;
using Orefield.Engine.Logging;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Code.Tutorial;

/// <summary>Shows the helper's pointer at a named screen point, following it or moved there once.</summary>
public sealed class PointerLauncher : TutorialLauncher
{
    private ILog? _log;

    /// <summary>Whether the pointer keeps following the point or goes where it stands now.</summary>
    public enum MoveType
    {
        Hold = 0,
        Once = 1,
    }

    public MoveType Move { get; set; } = MoveType.Hold;

    /// <summary>The key the screen point is registered under.</summary>
    public string ScreenPointKey { get; set; } = "";

    public void Construct(ILog log) => _log = log;

    protected override void Launched()
    {
        if (HelperService is null) return;
        if (!ScreenPoint.TryFind(ScreenPointKey, out var point))
        {
            _log?.Error($"PointerLauncher not find screen point: '{ScreenPointKey}'");
            return;
        }
        var pointer = HelperService.Pointer;
        if (Move == MoveType.Hold) pointer.HoldOn(point);
        else pointer.MoveAtPosition(new Vector3(point.GetPoint(), 0f));
        pointer.Show();
    }
}
