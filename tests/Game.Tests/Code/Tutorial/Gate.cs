using Orefield.Game.Code.Conditions;

namespace Orefield.Game.Tests.Code.Tutorial;

/// <summary>A condition the test opens by hand.</summary>
public sealed class Gate : Condition
{
    public int Entries { get; private set; }

    public void Open() => Exit();

    protected override void Entered() => Entries++;

    protected override void Exited() { }
}
