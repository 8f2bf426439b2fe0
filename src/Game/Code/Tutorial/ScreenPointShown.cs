using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.UI.ScreenPoints;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Waits until a screen point is registered under <see cref="Key"/>, looking from the next frame on: its button is on
/// the screen, not hidden by a locker or the opening cinematic, so a pointer sent there points at something.
/// </summary>
public sealed class ScreenPointShown : Condition
{
    private GameRuntime? _runtime;
    private RoutineHandle? _watch;

    public ScreenPointShown() { }

    public ScreenPointShown(string key) => Key = key;

    public string Key { get; set; } = "";

    public void Construct(DiContainer container) => _runtime = container.Runtime;

    protected override void Entered()
    {
        var runtime = _runtime ?? throw new InvalidOperationException($"The condition {nameof(ScreenPointShown)} has no frame loop to look from.");
        _watch = runtime.Routines.Start(Watch(runtime));
    }

    protected override void Exited()
    {
        if (_watch is not null) _runtime?.Routines.Stop(_watch);
        _watch = null;
    }

    private IEnumerator Watch(GameRuntime runtime)
    {
        // What is shown in the frame of entry may be hidden again before it draws, as the cinematic hides the HUD.
        do yield return null;
        while (!IsShown(runtime));
        _watch = null;
        Exit();
    }

    // A point left registered by a run that has ended (tests play several in one process) is on no screen of this one.
    private bool IsShown(GameRuntime runtime) =>
        ScreenPoint.TryFind(Key, out var point) && ReferenceEquals(point.Runtime, runtime) && point.GameObject.ActiveInHierarchy;
}
