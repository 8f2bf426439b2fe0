using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>
/// What <see cref="StaticBatching"/> knows of one renderer: how it looked when last seen changing, how long it has kept
/// so and how long it must. Kept on the renderer, so a renderer disabled and enabled again keeps its record and a
/// destroyed one takes it with it.
/// </summary>
internal sealed class StaticBatchMember
{
    private Matrix4x4 _toWorld;
    private Color _color;
    private PrimitiveMesh _mesh;
    private ProceduralMesh? _customMesh;
    private bool _visible;
    private bool _captured;

    /// <summary>The last batching frame the renderer was enabled in.</summary>
    public long LastSeen { get; set; }

    /// <summary>Frames the renderer has kept its look.</summary>
    public int Still { get; set; }

    /// <summary>Frames it must keep its look before it joins a batch.</summary>
    public int Settle { get; set; }

    /// <summary>The batch it is merged into, or null when drawn alone.</summary>
    public StaticBatch? Batch { get; set; }

    /// <summary>Whether it has kept its look for its settling frames (batched or not) and has not changed since.</summary>
    public bool Settled { get; set; }

    /// <summary>Whether the last update counted it among the still renderers drawn alone.</summary>
    public bool StillAlone { get; set; }

    public bool Matches(MeshRenderer renderer, in Matrix4x4 toWorld) =>
        _captured && toWorld == _toWorld && renderer.Color == _color && renderer.Mesh == _mesh
        && ReferenceEquals(renderer.CustomMesh, _customMesh) && renderer.Visible == _visible;

    public void Capture(MeshRenderer renderer, in Matrix4x4 toWorld)
    {
        _toWorld = toWorld;
        _color = renderer.Color;
        _mesh = renderer.Mesh;
        _customMesh = renderer.CustomMesh;
        _visible = renderer.Visible;
        _captured = true;
    }

    /// <summary>Forgets the look, so the renderer counts as changed when next seen (it left the world meanwhile).</summary>
    public void Forget() => _captured = false;
}
