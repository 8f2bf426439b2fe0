using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Sorts a render world's mesh renderers, frame by frame, into static batches and the ones drawn alone (one batching
/// per world: each renderer carries its record). A renderer is recognised as static once it has kept its place,
/// shape, colour and visibility for a second of frames; it then joins the batch of the world cell its box is centred
/// in. One that changes while batched, is hidden or leaves the world (disabled, destroyed) goes back to being drawn
/// alone at once, so what is drawn is always what the renderers say, and waits twice as long as before to be trusted
/// again: whatever moves now and then (a boat at rest, a blinking marker) soon stops making its batch be merged
/// again. Translucent renderers, ones too large for a cell and meshes with vertex colours of their own are always
/// drawn alone; of those, the opaque ones that have settled all the same are told apart as still
/// (<see cref="StillAlone"/>), so that a renderer can keep a picture of everything still (see
/// <see cref="StillVersion"/>) and draw each frame only what moves.
/// </summary>
public sealed class StaticBatching
{
    /// <summary>Frames a renderer must stay unchanged before it first joins a batch.</summary>
    public const int SettleFrames = 60;

    /// <summary>The size of the world cells batches are kept in; cells are centred on the world's origin.</summary>
    public const float CellSize = 16f;

    // The longest wait a restless renderer is given, about a minute, so that it is still tried now and then.
    private const int MaxSettleFrames = SettleFrames * 64;

    private readonly Dictionary<(int, int, int), StaticBatch> _byCell = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly List<StaticBatch> _batchesInView = new();
    private readonly List<MeshRenderer> _looseInView = new();
    private readonly List<MeshRenderer> _stillInView = new();
    private readonly List<MeshRenderer> _movingInView = new();
    private List<MeshRenderer> _stillAlone = new();
    private List<MeshRenderer> _stillAloneBefore = new();
    private long _frame;

    /// <summary>The batches, each to be drawn as its merged meshes.</summary>
    public ReadOnlySpan<StaticBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>The renderers of the last <see cref="Update"/> that are in no batch: drawn one by one, as before.</summary>
    public ReadOnlySpan<MeshRenderer> Loose => CollectionsMarshal.AsSpan(_loose);

    /// <summary>The batches of the last <see cref="Cull"/> whose box is in the camera's view.</summary>
    public ReadOnlySpan<StaticBatch> BatchesInView => CollectionsMarshal.AsSpan(_batchesInView);

    /// <summary>The visible renderers drawn alone that the last <see cref="Cull"/> found in the camera's view.</summary>
    public ReadOnlySpan<MeshRenderer> LooseInView => CollectionsMarshal.AsSpan(_looseInView);

    /// <summary>
    /// Of <see cref="LooseInView"/>, in the same order, the ones in <see cref="StillAlone"/>: with the batches in view,
    /// everything still that the camera sees.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> StillInView => CollectionsMarshal.AsSpan(_stillInView);

    /// <summary>Of <see cref="LooseInView"/>, in the same order, the ones not in <see cref="StillAlone"/>: what may change from frame to frame.</summary>
    public ReadOnlySpan<MeshRenderer> MovingInView => CollectionsMarshal.AsSpan(_movingInView);

    /// <summary>
    /// The renderers of the last <see cref="Update"/> that are in no batch but still all the same: opaque, visible and
    /// unchanged since their settling frames, kept out of a batch only by their size or colours of their own.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> StillAlone => CollectionsMarshal.AsSpan(_stillAlone);

    /// <summary>How many times a batch has had its members changed, for telling how often merging happens.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Changes in every <see cref="Update"/> that changes what is still: a batch made, changed or emptied, or a
    /// renderer entering or leaving <see cref="StillAlone"/>. While it keeps its value, the batches and the still
    /// renderers draw exactly as before.
    /// </summary>
    public int StillVersion { get; private set; }

    /// <summary>Takes one frame's enabled renderers; call it once a frame, before drawing.</summary>
    public void Update(ReadOnlySpan<MeshRenderer> renderers)
    {
        _frame++;
        _loose.Clear();
        (_stillAloneBefore, _stillAlone) = (_stillAlone, _stillAloneBefore);
        _stillAlone.Clear();
        foreach (var renderer in renderers)
        {
            var member = renderer.batchMember ??= new StaticBatchMember { Settle = SettleFrames };
            member.LastSeen = _frame;
            var toWorld = renderer.Transform.LocalToWorld;
            if (!member.Matches(renderer, toWorld))
            {
                Leave(renderer, member);
                member.Capture(renderer, toWorld);
            }
            else if (member.Batch is null && ++member.Still >= member.Settle)
            {
                Join(renderer, member, toWorld);
            }
            member.StillAlone = member.Batch is null && member.Settled && renderer.Visible && renderer.Color.A >= 1f;
            if (member.Batch is null) _loose.Add(renderer);
            if (member.StillAlone) _stillAlone.Add(renderer);
        }
        // Compared as a sequence: a renderer that left the world is missed here, and a reordering, rare, costs only
        // a needless redraw.
        if (!CollectionsMarshal.AsSpan(_stillAlone).SequenceEqual(CollectionsMarshal.AsSpan(_stillAloneBefore))) StillVersion++;
        // A batched renderer not among this frame's has left the world: its batch lets go of it now.
        foreach (var batch in _batches)
            foreach (var renderer in batch.Members)
                if (renderer.batchMember!.LastSeen != _frame) _gone.Add(renderer);
        foreach (var renderer in _gone)
        {
            var member = renderer.batchMember!;
            Leave(renderer, member);
            member.Forget();
        }
        _gone.Clear();
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Members.Length == 0)
            {
                _byCell.Remove(batch.Cell);
                _batches.RemoveAt(i);
                StillVersion++;
            }
            else if (batch.Refresh())
            {
                Rebuilds++;
                StillVersion++;
            }
        }
    }

    /// <summary>Finds what of the last <see cref="Update"/> is to be drawn for a camera of <paramref name="frustum"/>.</summary>
    public void Cull(in CameraFrustum frustum)
    {
        _batchesInView.Clear();
        _looseInView.Clear();
        _stillInView.Clear();
        _movingInView.Clear();
        foreach (var batch in _batches)
            if (frustum.Intersects(batch.Bounds)) _batchesInView.Add(batch);
        foreach (var renderer in _loose)
        {
            if (!renderer.Visible || !frustum.Intersects(renderer.WorldBounds)) continue;
            _looseInView.Add(renderer);
            (renderer.batchMember!.StillAlone ? _stillInView : _movingInView).Add(renderer);
        }
    }

    private void Join(MeshRenderer renderer, StaticBatchMember member, in Matrix4x4 toWorld)
    {
        // Still counts on, so a renderer that cannot join is not looked at again every frame.
        member.Still = int.MinValue / 2;
        member.Settled = true;
        // A mesh with colours of its own stays alone: its colours meet the tint on the GPU, where baking their
        // product into bytes would round the lit colour a step off.
        if (!renderer.Visible || renderer.Color.A < 1f || renderer.CustomMesh is { Colors.Length: > 0 }
            || !Matrix4x4.Invert(toWorld, out _)) return;
        var bounds = renderer.WorldBounds;
        var size = bounds.Size;
        if (size.X > CellSize || size.Y > CellSize || size.Z > CellSize) return;
        var cell = (Cell(bounds.Center.X), Cell(bounds.Center.Y), Cell(bounds.Center.Z));
        ref var batch = ref CollectionsMarshal.GetValueRefOrAddDefault(_byCell, cell, out var exists);
        if (!exists)
        {
            batch = new StaticBatch(cell);
            _batches.Add(batch);
        }
        batch!.Add(renderer);
        member.Batch = batch;
    }

    private static int Cell(float at) => (int)MathF.Floor(at / CellSize + 0.5f);

    private static void Leave(MeshRenderer renderer, StaticBatchMember member)
    {
        member.Still = 0;
        member.Settled = false;
        if (member.Batch is null) return;
        member.Batch.Remove(renderer);
        member.Batch = null;
        member.Settle = Math.Min(member.Settle * 2, MaxSettleFrames);
    }
}
