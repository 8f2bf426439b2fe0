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
        Move(dirt.Transform, UpYPos, MoveUpTime, MoveUpCurve, MoveDown);
    }

    public void MoveDown()
    {
        if (DirtObject is not { } dirt) return;
        Move(dirt.Transform, DownYPos, MoveDownTime, MoveDownCurve, null);
    }

    private static void Move(Transform dirt, float height, float time, AnimationCurve? curve, Action? then)
    {
        if (time <= 0f)
        {
            dirt.LocalPosition = AtHeight(dirt, height);
            then?.Invoke();
            return;
        }
        var tween = dirt.MoveLocalTo(AtHeight(dirt, height), time);
        if (curve is not null) tween.SetEase(curve);
        if (then is not null) tween.OnComplete(then);
    }

    private static Vector3 AtHeight(Transform transform, float y) => transform.LocalPosition with { Y = y };
}
