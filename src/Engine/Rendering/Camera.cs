using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A view into the world from its object's position, looking along the object's forward (+Z) axis with its up (+Y)
/// axis up. Of the enabled cameras, the one of highest <see cref="Depth"/> draws (see
/// <see cref="RenderWorld.ActiveCamera"/>); it clears the screen with <see cref="Background"/> first.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the far clipping plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>True for an orthographic (parallel) projection, false for perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the screen is cleared with before the world is drawn.</summary>
    public Color Background { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>Which enabled camera draws: the highest depth wins.</summary>
    public float Depth { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
