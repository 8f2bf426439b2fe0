using Orefield.Engine.Core;

namespace Orefield.Game.Code.UI.Animations;

/// <summary>Raises one blend shape's weight by <see cref="Speed"/> per second of game time, wrapping past 100.</summary>
public sealed class BlendShapesLoopAnimation : Component
{
    private float _blendShapeValue;

    /// <summary>The mesh whose blend shape moves.</summary>
    public IBlendShapeMesh? SkinnedMeshRenderer { get; set; }

    /// <summary>The blend shape that moves.</summary>
    public int Index { get; set; }

    /// <summary>Weight gained per second.</summary>
    public float Speed { get; set; } = 0.1f;

    /// <inheritdoc />
    protected override void Update()
    {
        var value = _blendShapeValue + Speed * Runtime.Time.DeltaTime;
        if (value > 100f) value %= 100f;
        _blendShapeValue = value;
        SkinnedMeshRenderer?.SetBlendShapeWeight(Index, value);
    }
}
