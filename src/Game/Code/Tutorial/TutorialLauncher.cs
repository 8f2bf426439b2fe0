using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Services.Helper;

namespace Orefield.Game.Code.Tutorial;

/// <summary>Something a step shows when it launches, at once or after its own delay.</summary>
public abstract class TutorialLauncher
{
    private static int _launchers;
    // Each launcher's delayed call has a name of its own on the shared timer.
    private readonly string _timerName = $"{nameof(TutorialLauncher)}#{Interlocked.Increment(ref _launchers)}";

    /// <summary>Seconds of game time from the step's launch to this one's; 0 or less is at once.</summary>
    public float Delay { get; set; }

    protected IHelperService? HelperService { get; private set; }

    protected DiContainer? Container { get; private set; }

    public void Construct(IHelperService helperService, DiContainer container)
    {
        HelperService = helperService;
        Container = container;
    }

    /// <summary>
    /// Shows the thing now, or schedules it after <see cref="Delay"/> on <paramref name="owner"/>'s timer; a step that
    /// is switched off first drops the pending call.
    /// </summary>
    public void Launch(Component owner)
    {
        if (Delay <= 0f) Launched();
        else owner.Runtime.Timers.Schedule(_timerName, Delay, Launched, owner: owner);
    }

    /// <summary>Shows the thing.</summary>
    protected abstract void Launched();
}
