using System.Collections;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Code.Cinematic;

/// <summary>
/// The opening cinematic from its first frame: the captions start at their times, the view goes to the cinematic
/// camera a frame later, and after <see cref="FinishTime"/> seconds (or at once when skipped) it goes back to the main
/// camera and <see cref="RemoveObjectAfterFinish"/> is destroyed <see cref="DestroyDelay"/> seconds later.
/// </summary>
public sealed class MovieScenario : Component
{
    private StringTables? _strings;
    private bool _finished;

    /// <summary>The caption label the elements move.</summary>
    public Text? TextObject { get; set; }

    /// <summary>Switches to the cinematic camera and back.</summary>
    public VirtualCameraSwitcher? CameraSwitcher { get; set; }

    /// <summary>The cinematic camera, whose follow offset the elements move.</summary>
    public VirtualCamera? VirtualCamera { get; set; }

    /// <summary>The captions, in the order they are started.</summary>
    public List<MovieScenarioElement> Texts { get; } = new();

    /// <summary>Seconds from the start to the end.</summary>
    public float FinishTime { get; set; }

    /// <summary>What goes when the cinematic is over.</summary>
    public GameObject? RemoveObjectAfterFinish { get; set; }

    /// <summary>Seconds from the end until it goes.</summary>
    public float DestroyDelay { get; set; }

    /// <summary>Whether the cinematic has ended (run out or skipped).</summary>
    public bool IsFinished => _finished;

    public void Construct(StringTables? strings = null) => _strings = strings;

    protected override void Start() => StartRoutine(Run());

    /// <summary>Ends the cinematic now: the captions yet to come are dropped.</summary>
    public void Skip() => Finish();

    /// <summary>Back to the main camera; what the cinematic leaves goes after the delay. Only the first call counts.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        StopAllRoutines();
        CameraSwitcher?.SwitchToMainCamera();
        if (RemoveObjectAfterFinish is { } remove) StartRoutine(DestroyLater(remove));
    }

    private IEnumerator Run()
    {
        var screen = UiSystem.Find(Runtime)?.Screen;
        foreach (var element in Texts)
        {
            if (TextObject is null || screen is null) break;
            element.Launch(TextObject, VirtualCamera);
            StartRoutine(After(element.LaunchTime, () => element.Play(_strings, screen)));
        }
        StartRoutine(After(FinishTime, Finish));
        yield return null;
        CameraSwitcher?.SwitchToThisCamera();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(MathF.Max(0f, seconds));
        action();
    }

    private IEnumerator DestroyLater(GameObject remove)
    {
        yield return new WaitForSeconds(MathF.Max(0f, DestroyDelay));
        remove.Destroy();
    }
}
