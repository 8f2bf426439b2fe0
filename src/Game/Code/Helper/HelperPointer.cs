using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.UI.Animations;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Code.Helper;

/// <summary>
/// The pointing hand of the helper: moves to a point of the screen, or keeps following a named screen point with a
/// smooth trail, and pops in and out. It moves while hidden too, so it shows where it is wanted.
/// </summary>
public sealed class HelperPointer : Component
{
    /// <summary>Seconds of a move, and the smoothing time of the follow.</summary>
    public const float MoveTime = 0.3f;

    private ScreenPoint? _holdOnUiScreenPoint;
    private Tween _move;

    /// <summary>The easing of a one-off move.</summary>
    public AnimationCurve MovingCurve { get; set; } = new();

    /// <summary>The hand's pop in and out.</summary>
    public UIShowAnimation? ShowAnimation { get; set; }

    /// <summary>The point followed, or null.</summary>
    public ScreenPoint? HeldPoint => _holdOnUiScreenPoint;

    public void Show() => ShowAnimation?.Show();

    public void Hide() => ShowAnimation?.Hide();

    /// <summary>Moves the pointer to <paramref name="target"/> over <see cref="MoveTime"/>.</summary>
    public void MoveAtPosition(Vector3 target)
    {
        _move.Kill();
        _move = Transform.MoveTo(target, MoveTime).SetEase(MovingCurve);
    }

    /// <summary>Follows <paramref name="screenPoint"/> from the next frame.</summary>
    public void HoldOn(ScreenPoint screenPoint)
    {
        _move.Kill();
        _holdOnUiScreenPoint = screenPoint;
    }

    /// <summary>Stops following; the pointer stays where it is.</summary>
    public void UnHold() => _holdOnUiScreenPoint = null;

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(Follow());

    /// <inheritdoc />
    protected override void Start() => ShowAnimation?.ForceHide();

    private IEnumerator Follow()
    {
        var velocity = Vector3.Zero;
        while (true)
        {
            yield return null;
            // A point of an unloaded world is no longer there to follow.
            if (_holdOnUiScreenPoint is { GameObject.IsDestroyedOrPending: true }) _holdOnUiScreenPoint = null;
            if (_holdOnUiScreenPoint is not { } held) continue;
            var point = held.GetPoint();
            Transform.Position = Smoothing.SmoothDamp(Transform.Position, new Vector3(point.X, point.Y, 0f), ref velocity, MoveTime,
                float.PositiveInfinity, Runtime.Time.DeltaTime);
        }
    }
}
