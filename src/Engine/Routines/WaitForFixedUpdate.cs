using Orefield.Engine.Core;

namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine in the next fixed step (<see cref="FramePhase.Fixed"/>, after the components' <c>FixedUpdate</c>):
/// once per <see cref="GameTime.FixedDeltaTime"/> of scaled time whatever the frame rate, so a frame that takes two
/// steps resumes it twice and a short frame that takes none leaves it waiting. A time scale of 0 holds it.
/// </summary>
public sealed class WaitForFixedUpdate : RoutineWait
{
    internal override bool AtFixedStep => true;
}
