using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Draws one mesh in a flat colour, placed, turned and scaled by its object's world transform: the
/// <see cref="CustomMesh"/> when set, otherwise the built-in <see cref="Mesh"/> (see <see cref="PrimitiveMesh"/> for
/// each shape's size at scale 1). Drawn while enabled, active and <see cref="Visible"/>, and inside the camera's view.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int worldSlot = -1;
    internal StaticBatchMember? batchMember;

    /// <summary>The built-in shape to draw when there is no <see cref="CustomMesh"/>.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>A mesh built in code, drawn instead of <see cref="Mesh"/>; null draws the built-in shape.</summary>
    public ProceduralMesh? CustomMesh { get; set; }

    /// <summary>The surface colour before lighting (multiplied with a custom mesh's vertex colours).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether the mesh is drawn. Unlike disabling the component, hiding keeps it registered, so toggling visibility
    /// every frame (blinking, culling) costs nothing.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The box around the mesh in its local space; hand it to a <c>MeshBoundsCollider</c> to make the mesh pickable.
    /// </summary>
    public Bounds LocalBounds => CustomMesh?.Bounds ?? PrimitiveBounds.Of(Mesh);

    /// <summary>The axis-aligned box around the mesh as placed in the world.</summary>
    public Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
