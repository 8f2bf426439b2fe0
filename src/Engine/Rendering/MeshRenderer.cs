using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Draws one <see cref="PrimitiveMesh"/> in a flat colour, placed, turned and scaled by its object's world transform
/// (see <see cref="PrimitiveMesh"/> for each shape's size at scale 1). Drawn while enabled, active and
/// <see cref="Visible"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int worldSlot = -1;

    /// <summary>The shape to draw.</summary>
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>The surface colour before lighting.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Whether the mesh is drawn. Unlike disabling the component, hiding keeps it registered, so toggling visibility
    /// every frame (blinking, culling) costs nothing.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
