using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Tweens;

namespace Orefield.Game.Code.Clicking;

/// <summary>A decoration that jiggles around where it stood when enabled, once per call of <see cref="Animate"/>.</summary>
public sealed class GoldPanAnimation : Component
{
    private IRandomSource? _random;
    private Vector3 _startPosition;

    public float AnimTime { get; set; } = 0.3f;
    public AnimationCurve? Curve { get; set; }

    /// <summary>The largest offset of a jiggle on each axis, either way.</summary>
    public Vector3 MoveScale { get; set; }

    public void Construct(IRandomSource random) => _random = random;

    public void Animate()
    {
        Transform.Position = _startPosition;
        Runtime.Tweens.Kill(GameObject);
        var offset = new Vector3(Offset(MoveScale.X), Offset(MoveScale.Y), Offset(MoveScale.Z));
        var tween = Transform.MoveTo(_startPosition + offset, AnimTime).SetTarget(GameObject);
        if (Curve is not null) tween.SetEase(Curve);
    }

    protected override void OnEnable() => _startPosition = Transform.Position;

    private float Offset(float scale) => _random?.Range(-scale, scale) ?? 0f;
}
