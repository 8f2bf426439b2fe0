namespace Orefield.Engine.Routines;

/// <summary>
/// Resumes a routine on the first frame, from the next one on, in whose routines pass the condition holds.
/// A condition that throws ends the routine, like an exception in the routine itself.
/// </summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    /// <summary>Creates a wait that ends once <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override bool KeepWaiting() => !_condition();
}
