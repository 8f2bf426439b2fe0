using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Spins its object about its own position around an axis drawn between <see cref="MinAxis"/> and <see cref="MaxAxis"/> each time it is enabled.</summary>
public sealed class ObjectRotation : Component
{
    private IRandomSource? _random;
    private Vector3 _rotateAxis;

    public float Strength { get; set; } = 1f;

    public Vector3 MinAxis { get; set; }

    public Vector3 MaxAxis { get; set; }

    public void Construct(IRandomSource random) => _random = random;

    protected override void OnEnable()
    {
        _rotateAxis = _random is null
            ? MinAxis
            : new Vector3(_random.Range(MinAxis.X, MaxAxis.X), _random.Range(MinAxis.Y, MaxAxis.Y), _random.Range(MinAxis.Z, MaxAxis.Z));
    }

    protected override void Update()
    {
        if (_rotateAxis.LengthSquared() < 1e-12f) return;
        Transform.RotateAround(Transform.Position, _rotateAxis, Runtime.Time.DeltaTime * Strength);
    }
}
