using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Core;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// A step of the tutorial: waits for its condition, launches what it shows after a short wait, waits for its break
/// conditions, puts away what it showed and enters the steps that follow. Which steps have launched or been broken off
/// is kept class-wide for the current world visit only, in the order it happened: tutorial progress is not saved, and
/// the lists are emptied when the world is left.
/// </summary>
public sealed class TutorialAction : Component
{
    // The run's lists and listeners; a test's isolated flow has its own.
    private static readonly RunState<List<string>> PreLaunched = new(() => new());
    private static readonly RunState<List<string>> AfterLaunched = new(() => new());
    private static readonly RunState<List<string>> Braked = new(() => new());
    private static readonly RunState<Action<string>?> PreLaunchedListeners = new(() => null);
    private static readonly RunState<Action<string>?> AfterLaunchedListeners = new(() => null);
    private static readonly RunState<Action<string>?> BrakedListeners = new(() => null);

    private RoutineHandle? _launch;

    /// <summary>Raised with a step's tag as it begins its launch.</summary>
    public static event Action<string>? OnTutorialPreLaunched
    {
        add => PreLaunchedListeners.Value += value;
        remove => PreLaunchedListeners.Value -= value;
    }

    /// <summary>Raised with a step's tag once its launchers have launched.</summary>
    public static event Action<string>? OnTutorialAfterLaunched
    {
        add => AfterLaunchedListeners.Value += value;
        remove => AfterLaunchedListeners.Value -= value;
    }

    /// <summary>Raised with a step's tag as it is broken off.</summary>
    public static event Action<string>? OnTutorialBraked
    {
        add => BrakedListeners.Value += value;
        remove => BrakedListeners.Value -= value;
    }

    /// <summary>Tags of the steps that began their launch, repeats included.</summary>
    public static IReadOnlyList<string> PreLaunchedTutorials => PreLaunched.Value;

    /// <summary>Tags of the steps that have launched, repeats included.</summary>
    public static IReadOnlyList<string> AfterLaunchedTutorials => AfterLaunched.Value;

    /// <summary>Tags of the steps that were broken off, repeats included.</summary>
    public static IReadOnlyList<string> BrakedTutorials => Braked.Value;

    /// <summary>The step's name as reactions see it.</summary>
    public string TutorialTag { get; set; } = "";

    /// <summary>Enter the step as soon as it is enabled.</summary>
    public bool EnterOnEnable { get; set; }

    /// <summary>What the step waits for before launching; none launches at once.</summary>
    public Condition? Condition { get; set; }

    /// <summary>Seconds of game time between the condition's exit and the launch.</summary>
    public float PreLaunchWaitTime { get; set; }

    /// <summary>What the step shows, launched in this order.</summary>
    public List<TutorialLauncher> TutorialLaunchers { get; set; } = new();

    /// <summary>What ends the step after its launch; none ends it at once.</summary>
    public Condition? BreakConditions { get; set; }

    /// <summary>What is put away when the step ends.</summary>
    public TutorialBreaker Breaker { get; set; } = new();

    /// <summary>The steps entered when this one ends, in this order.</summary>
    public List<TutorialAction> NextTutorials { get; set; } = new();

    /// <summary>Calls <paramref name="callback"/> with every tag that began its launch in this visit, in order.</summary>
    public static void PreLaunchedTutorialsCheck(Action<string> callback) => Check(PreLaunched.Value, callback);

    /// <summary>Calls <paramref name="callback"/> with every tag that launched in this visit, in order.</summary>
    public static void AfterLaunchedTutorialsCheck(Action<string> callback) => Check(AfterLaunched.Value, callback);

    /// <summary>Calls <paramref name="callback"/> with every tag broken off in this visit, in order.</summary>
    public static void BrakedTutorialsCheck(Action<string> callback) => Check(Braked.Value, callback);

    /// <summary>
    /// Forgets every tutorial reaction: the reset at world teardown and for tests, only the calling flow's in a test's
    /// isolated flow. The events keep their listeners, which leave with their components.
    /// </summary>
    public static void ClearReactions()
    {
        PreLaunched.Value.Clear();
        AfterLaunched.Value.Clear();
        Braked.Value.Clear();
    }

    public void Construct(DiContainer container)
    {
        if (Condition is not null) container.Inject(Condition);
        foreach (var launcher in TutorialLaunchers) container.Inject(launcher);
        if (BreakConditions is not null) container.Inject(BreakConditions);
        container.Inject(Breaker);
    }

    /// <summary>Starts the step: waits for its condition, or launches at once without one. An inactive step stays idle.</summary>
    public void Enter()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (Condition is null) StartLaunch();
        else Condition.Enter(StartLaunch);
    }

    /// <summary>Stops waiting for the condition and for the break conditions, without calling back.</summary>
    public void Clear()
    {
        Condition?.Clear();
        BreakConditions?.Clear();
    }

    /// <summary>Ends the step: puts away what it showed and enters the steps that follow.</summary>
    public void Break()
    {
        Braked.Value.Add(TutorialTag);
        BrakedListeners.Value?.Invoke(TutorialTag);
        Breaker.Break();
        foreach (var next in NextTutorials) next.Enter();
    }

    protected override void OnEnable()
    {
        if (EnterOnEnable) Enter();
    }

    // A step switched off mid-launch stops there; its break conditions are left as they are.
    protected override void OnDisable()
    {
        Condition?.Clear();
        if (_launch is not null) StopRoutine(_launch);
        _launch = null;
    }

    // A tutorial removed with its world must not go on hearing the game: its break conditions would end it, and its
    // breaker put away the next world's pointer and dialog.
    protected override void OnDestroy() => Clear();

    private static void Check(List<string> tags, Action<string> callback)
    {
        foreach (var tag in tags.ToArray()) callback(tag);
    }

    private void StartLaunch()
    {
        if (_launch is not null) StopRoutine(_launch);
        _launch = StartRoutine(Launch());
    }

    private IEnumerator Launch()
    {
        PreLaunched.Value.Add(TutorialTag);
        PreLaunchedListeners.Value?.Invoke(TutorialTag);
        // Even no wait lasts until the next frame, so what exited the condition has settled first.
        yield return new WaitForSeconds(Math.Max(0f, PreLaunchWaitTime));
        _launch = null;
        foreach (var launcher in TutorialLaunchers) launcher.Launch(this);
        AfterLaunched.Value.Add(TutorialTag);
        AfterLaunchedListeners.Value?.Invoke(TutorialTag);
        if (BreakConditions is null) Break();
        else BreakConditions.Enter(Break);
    }
}
