using Orefield.Engine.Core;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>
/// A UI part's draw, owed at each change rather than made: however often it is asked for in a frame, it is made once,
/// in the frame's late update after every component's LateUpdate and before rendering. That holds in the first frame
/// of a part enabled after the frame's starts too, which gets no LateUpdate of its own until the next frame. A reader
/// that must see what the frame will show makes the owed draw at once with <see cref="Flush"/>.
/// </summary>
public sealed class FrameDraw : IFrameSystem
{
    private readonly Component _owner;
    private readonly Action _draw;
    private bool _isAttached;

    /// <summary>The draw <paramref name="draw"/> of <paramref name="owner"/>; nothing is drawn for it once it is destroyed.</summary>
    public FrameDraw(Component owner, Action draw)
    {
        _owner = owner;
        _draw = draw;
    }

    /// <summary>True from a <see cref="Request"/> until the draw is made.</summary>
    public bool IsOwed { get; private set; }

    /// <summary>Owes a draw, made once by the end of this frame's late update.</summary>
    public void Request()
    {
        IsOwed = true;
        // Attached only while owed, so a part that changes rarely costs the frame nothing.
        if (_isAttached) return;
        _isAttached = true;
        _owner.Runtime.AddSystem(FramePhase.LateUpdate, this);
    }

    /// <summary>Makes the owed draw now; nothing when none is owed.</summary>
    public void Flush()
    {
        if (IsOwed) Now();
    }

    /// <summary>Draws now, owed or not; what was owed is settled by it.</summary>
    public void Now()
    {
        IsOwed = false;
        _draw();
    }

    void IFrameSystem.RunFrame(GameRuntime runtime)
    {
        runtime.RemoveSystem(FramePhase.LateUpdate, this);
        _isAttached = false;
        if (_owner.IsDestroyed) IsOwed = false;
        else Flush();
    }
}
