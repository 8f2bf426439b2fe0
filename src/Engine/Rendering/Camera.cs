using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A view into the world from its object's position, looking along the object's forward (+Z) axis with its up (+Y)
/// axis up. Of the enabled cameras without a <see cref="TargetTexture"/>, the one of highest <see cref="Depth"/> draws
/// on the screen (see <see cref="RenderWorld.ActiveCamera"/>); it clears the screen with <see cref="Background"/>
/// first. Every enabled camera with a target texture draws into its texture, cleared the same way.
/// <para>
/// Three spaces meet here. Screen points are UI pixels of the window (<see cref="RenderWorld.ScreenSize"/>) with the
/// origin at the lower left and y up; viewport points are the same with the screen scaled to 0..1. In both, z is the
/// depth: the distance in front of the camera along its view axis, negative behind it.
/// </para>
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

    /// <summary>The picture this camera draws into instead of the screen; with one it never takes the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The size in pixels of what the camera draws on: its target texture, or the screen as the host last reported it.
    /// </summary>
    public Vector2 ScreenSize => TargetTexture is { } target ? new Vector2(target.Width, target.Height) : Runtime.RenderWorld.ScreenSize;

    /// <summary>Width over height of what the camera draws on.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The viewport point of <paramref name="world"/>: x and y in 0..1 across the screen, z the depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Transform;
        var offset = world - view.Position;
        // The rotation's matrix holds all three axes as its rows: one conversion where reading the transform's
        // right, up and forward one by one rotates three vectors. Markers project dozens of points a frame.
        var axes = Matrix4x4.CreateFromQuaternion(view.Rotation);
        var depth = Vector3.Dot(offset, new Vector3(axes.M31, axes.M32, axes.M33));
        var (halfWidth, halfHeight) = HalfExtentsAt(depth);
        return new Vector3(
            0.5f + 0.5f * Vector3.Dot(offset, new Vector3(axes.M11, axes.M12, axes.M13)) / halfWidth,
            0.5f + 0.5f * Vector3.Dot(offset, new Vector3(axes.M21, axes.M22, axes.M23)) / halfHeight,
            depth);
    }

    /// <summary>The screen point of <paramref name="world"/>: UI pixels from the lower left, z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport <paramref name="viewport"/> x and y, <paramref name="viewport"/> z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = Transform;
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        return view.Position
            + view.Right * ((viewport.X - 0.5f) * 2f * halfWidth)
            + view.Up * ((viewport.Y - 0.5f) * 2f * halfHeight)
            + view.Forward * viewport.Z;
    }

    /// <summary>The world point at screen <paramref name="screen"/> x and y, <paramref name="screen"/> z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A screen point (pixels) as a viewport point (0..1); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var size = ScreenSize;
        return new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z);
    }

    /// <summary>A viewport point (0..1) as a screen point (pixels); z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var size = ScreenSize;
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    /// <summary>
    /// The ray from the near plane through viewport point <paramref name="viewport"/> (0..1): from the camera's eye
    /// outward for a perspective camera, along the view axis for an orthographic one. The direction is unit length.
    /// </summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>The ray through screen point <paramref name="screen"/> (UI pixels from the lower left); see <see cref="ViewportPointToRay"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / size.X, screen.Y / size.Y));
    }

    /// <summary>The six planes of what this camera sees now, for visibility tests.</summary>
    public CameraFrustum Frustum => CameraFrustum.Of(this);

    /// <summary>
    /// Half the width and height of the view at <paramref name="depth"/>: fixed for an orthographic camera, growing
    /// with depth for a perspective one (mirrored behind the eye, as projection does).
    /// </summary>
    internal (float halfWidth, float halfHeight) HalfExtentsAt(float depth)
    {
        if (Orthographic) return (OrthographicSize * Aspect, OrthographicSize);
        // At the eye itself every point projects to infinity; a hair off it keeps the result finite.
        if (MathF.Abs(depth) < 1e-6f) depth = depth < 0f ? -1e-6f : 1e-6f;
        var halfHeight = depth * MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
