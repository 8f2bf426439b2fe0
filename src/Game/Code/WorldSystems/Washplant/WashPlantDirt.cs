using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.WorldSystems.Washplant;

/// <summary>
/// The wash plant's heap of dirt: it rests low, and each <see cref="MoveUp"/> (a scene event, when a load is tipped)
/// raises it and lets it sink back. A move of no time is made at once.
/// </summary>
public sealed class WashPlantDirt : Component
{
    private Transform? _heap;
    private Func<Vector3>? _getHeap;
    private Action<Vector3>? _setHeap;
    private Action? _moveDown;

    public GameObject? DirtObject { get; set; }

    /// <summary>The heap's local height when raised.</summary>
    public float UpYPos { get; set; }

    /// <summary>The heap's local height at rest.</summary>
    public float DownYPos { get; set; }

    public float MoveUpTime { get; set; }

    public float MoveDownTime { get; set; }

    public AnimationCurve? MoveUpCurve { get; set; }

    public AnimationCurve? MoveDownCurve { get; set; }

    protected override void OnEnable()
    {
        if (DirtObject is { } dirt) dirt.Transform.LocalPosition = AtHeight(dirt.Transform, DownYPos);
    }

    public void MoveUp()
    {
        if (DirtObject is not { } dirt) return;
        Runtime.Tweens.Kill(dirt.Transform);
        Move(dirt.Transform, UpYPos, MoveUpTime, MoveUpCurve, _moveDown ??= MoveDown);
    }

    public void MoveDown()
    {
        if (DirtObject is not { } dirt) return;
        Move(dirt.Transform, DownYPos, MoveDownTime, MoveDownCurve, null);
    }

    // A load is tipped every few seconds at every site: the tween's getter and setter are made once and move the heap
    // of the latest move, which is the only one under way (a move up ends the move before it).
    private void Move(Transform dirt, float height, float time, AnimationCurve? curve, Action? then)
    {
        if (time <= 0f)
        {
            dirt.LocalPosition = AtHeight(dirt, height);
            then?.Invoke();
            return;
        }
        _heap = dirt;
        var tween = Runtime.Tweens.To(_getHeap ??= () => _heap!.LocalPosition, _setHeap ??= position => _heap!.LocalPosition = position,
            AtHeight(dirt, height), time).SetTarget(dirt);
        if (curve is not null) tween.SetEase(curve);
        if (then is not null) tween.OnComplete(then);
    }

    private static Vector3 AtHeight(Transform transform, float y) => transform.LocalPosition with { Y = y };
}
