using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Input;
using Orefield.Engine.Logging;
using Orefield.Engine.Raylib;
using Orefield.Engine.UI;

namespace Orefield.Desktop;

/// <summary>
/// Plays a <see cref="PlayScript"/> in a run of the desktop program, windowed or headless: at the end of each frame it
/// takes the next actions whose time has come. Touches go through a <see cref="QueuedInputBackend"/> plugged in front
/// of the runtime's input, so the game sees them next frame as it sees the mouse: a press, and a release at least one
/// frame later. An action that touches, waits or asks for a screenshot ends the frame's turn; a hold keeps the finger
/// down for its seconds of the frame loop's (unscaled) time before the script goes on, and a drag moves the held
/// finger a step every frame along a straight line over its seconds, then lifts it at the end a frame later. An action that finds nothing
/// logs one warning naming its line and the script goes on; <c>quit</c> stops the host as a closed window does.
/// </summary>
public sealed class ScriptPlayer : IFrameSystem
{
    // Frame times are sums of float deltas: a moment due within this much has come.
    private const double Tolerance = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly IHost _host;
    private readonly ICommandRegistry _commands;
    private readonly PlayScript _script;
    private readonly UiSystem _ui;
    // Unattached, with the defaults the game's canvases use: it maps the reference UI onto the window as they do.
    private readonly CanvasScaler _scaler = new();
    private QueuedInputBackend? _input;
    private int _next;
    private double _resumeAt;
    private Vector2? _held;
    private bool _isDragging;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private double _dragStart;
    private float _dragSeconds;

    /// <summary>
    /// A player of <paramref name="script"/> over <paramref name="runtime"/> (whose UI system must exist), stopping
    /// <paramref name="host"/> on <c>quit</c> and running console lines through <paramref name="commands"/>.
    /// </summary>
    public ScriptPlayer(GameRuntime runtime, IHost host, ICommandRegistry commands, PlayScript script)
    {
        _runtime = runtime;
        _host = host;
        _commands = commands;
        _script = script;
        _ui = UiSystem.Find(runtime) ?? throw new InvalidOperationException("The script player needs the runtime's UI system; create it first.");
    }

    /// <summary>True once every action has played or the script quit.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>
    /// Logs the lines that cannot be played (the script's first few one by one, then how many more), plugs the scripted
    /// input in and starts with the next frame.
    /// </summary>
    public void Start()
    {
        foreach (var problem in _script.Problems) _runtime.Log.Warning($"Play line {problem.Line}: {problem.Message}; skipped");
        if (_script.UnlistedProblemCount > 0)
            _runtime.Log.Warning($"Play: {_script.UnlistedProblemCount} more lines cannot be played either; skipped");
        _input = new QueuedInputBackend(_runtime.Input.Backend, () => _ui.Screen.Height);
        _runtime.Input.Backend = _input;
        _runtime.AddSystem(FramePhase.EndOfFrame, this);
    }

    /// <summary>The window point (origin at the lower left, y up) of a point in reference UI pixels.</summary>
    public Vector2 ToWindow(Vector2 uiPoint) => uiPoint * _scaler.ComputeScaleFactor(_ui.Screen.Size);

    void IFrameSystem.RunFrame(GameRuntime _)
    {
        var now = _runtime.Time.UnscaledTime;
        if (_isDragging)
        {
            MoveDrag(now);
            return;
        }
        if (now + Tolerance < _resumeAt) return;
        if (_held is { } point)
        {
            _input!.Enqueue(InputEvent.PointerUp(point));
            _held = null;
            return;
        }
        while (_next < _script.Actions.Count)
        {
            if (Play(_script.Actions[_next++], now)) return;
        }
        Finish();
    }

    /// <summary>Plays one action; true when it ends this frame's turn.</summary>
    private bool Play(PlayAction action, double now)
    {
        switch (action.Kind)
        {
            case PlayActionKind.Wait:
                _resumeAt = now + action.Seconds;
                return true;
            case PlayActionKind.Tap or PlayActionKind.Hold:
                Press(ToWindow(action.Point), now + action.Seconds);
                return true;
            case PlayActionKind.Drag:
                StartDrag(action, now);
                return true;
            case PlayActionKind.Wheel:
                _input!.Enqueue(InputEvent.PointerMove(ToEventPoint(ToWindow(action.Point))));
                _input.Enqueue(InputEvent.Wheel(action.Amount));
                return true;
            case PlayActionKind.Click:
                return Click(action, now);
            case PlayActionKind.Console:
                RunCommand(action);
                return false;
            case PlayActionKind.Screenshot when _host is RaylibHost window:
                window.CaptureNextFrame(action.Text);
                return true;
            case PlayActionKind.Screenshot:
                _runtime.Log.Info($"Play line {action.Line}: screenshot skipped: a headless run shows no frames");
                return false;
            default:
                _host.RequestStop();
                Finish();
                return true;
        }
    }

    private bool Click(PlayAction action, double now)
    {
        if (ButtonFinder.FindTopMost(_ui, action.Text) is not { } button)
        {
            _runtime.Log.Warning($"Play line {action.Line}: no visible, interactable button has '{action.Text}' in its label or name");
            return false;
        }
        _runtime.Log.Info($"Play line {action.Line}: click '{button.GameObject.Name}'");
        Press(ButtonFinder.CentreOf(button), now);
        return true;
    }

    // The mouse reports where it is before the press, so hover and press land on the same object.
    private void Press(Vector2 windowPoint, double releaseAt)
    {
        var point = ToEventPoint(windowPoint);
        _input!.Enqueue(InputEvent.PointerMove(point));
        _input.Enqueue(InputEvent.PointerDown(point));
        _held = point;
        _resumeAt = releaseAt;
    }

    private void StartDrag(PlayAction action, double now)
    {
        Press(ToWindow(action.Point), now);
        _isDragging = true;
        _dragFrom = ToEventPoint(ToWindow(action.Point));
        _dragTo = ToEventPoint(ToWindow(action.To));
        _dragStart = now;
        _dragSeconds = action.Seconds;
    }

    // Each frame after the press moves the finger to where the line is by then; the release waits a frame after the
    // last move, so the game sees the finger arrive before it lifts.
    private void MoveDrag(double now)
    {
        var progress = _dragSeconds <= 0f ? 1f : (float)Math.Clamp((now - _dragStart) / _dragSeconds, 0.0, 1.0);
        if (progress + Tolerance >= 1f) progress = 1f;
        var point = Vector2.Lerp(_dragFrom, _dragTo, progress);
        _input!.Enqueue(InputEvent.PointerMove(point));
        if (progress < 1f) return;
        _isDragging = false;
        _held = point;
        _resumeAt = now;
    }

    // Input events are in window pixels from the top left.
    private Vector2 ToEventPoint(Vector2 windowPoint) => new(windowPoint.X, _ui.Screen.Height - windowPoint.Y);

    private void RunCommand(PlayAction action)
    {
        if (_commands is not CommandConsole console)
        {
            _runtime.Log.Info($"Play line {action.Line}: this build has no debug console; '{action.Text}' skipped");
            return;
        }
        var revision = console.Revision;
        console.Execute(action.Text);
        var lines = console.Lines;
        var added = (int)Math.Min(console.Revision - revision, lines.Count);
        for (var i = lines.Count - added; i < lines.Count; i++)
        {
            if (lines[i].Kind != ConsoleLineKind.Error) continue;
            _runtime.Log.Warning($"Play line {action.Line}: console '{action.Text}': {lines[i].Text}");
            return;
        }
    }

    private void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        _runtime.RemoveSystem(FramePhase.EndOfFrame, this);
        // Put the input back as it was, unless something plugged itself in front of the script since.
        if (ReferenceEquals(_runtime.Input.Backend, _input)) _runtime.Input.Backend = _input!.Inner;
        _runtime.Log.Info($"Play: script finished after {_runtime.Time.FrameCount} frames");
    }
}
