using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A sun: parallel light shining along its object's forward (+Z) axis, plus the ambient light that fills the shade.
/// Of the enabled lights, the first enabled lights the scene (see <see cref="RenderWorld.ActiveLight"/>).
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>A warm white: the colour of the direct light until set, and of the sun a scene without a light gets.</summary>
    public static readonly Color DefaultColor = Color.FromBytes(255, 244, 222);

    /// <summary>The direct light's strength until set, and that of the sun a scene without a light gets.</summary>
    public const float DefaultIntensity = 0.65f;

    /// <summary>A cool grey: the ambient light until set, and that of a scene without a light.</summary>
    public static readonly Color DefaultAmbient = Color.FromBytes(110, 114, 128);

    /// <summary>The colour of the direct light.</summary>
    public Color Color { get; set; } = DefaultColor;

    /// <summary>How strong the direct light is; 0 leaves only the ambient light.</summary>
    public float Intensity { get; set; } = DefaultIntensity;

    /// <summary>The light that reaches every surface whichever way it faces (a little more on tops than undersides).</summary>
    public Color Ambient { get; set; } = DefaultAmbient;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
