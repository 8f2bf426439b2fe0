using Orefield.Engine.Core;

namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine in the <see cref="FramePhase.EndOfFrame"/> pass: after <c>LateUpdate</c> and rendering, before
/// the frame's deferred destroys. Yielded before that pass, it resumes in the same frame; yielded in it, in the next.
/// </summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    internal override bool AtEndOfFrame => true;
}
