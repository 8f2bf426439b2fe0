using System.Numerics;
using System.Text;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Input;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The debug console on screen: the ` key opens and closes a translucent panel over the top half of the window with
/// the latest output lines and the input line with a caret. Enter submits, Up and Down walk the history, Backspace
/// deletes. It sits between the window's input backend and <see cref="InputState"/>, so while it is open the keyboard
/// (keys and typed text) reaches only the console; the pointer and the wheel always pass. Debug builds attach it.
/// </summary>
public sealed class ConsoleOverlay : IInputBackend, IFrameSystem
{
    private const float FontSize = 30f;
    private const float InputHeight = 72f;
    private const float Margin = 24f;

    private readonly GameRuntime _runtime;
    private readonly CommandConsole _console;
    private readonly IInputBackend? _inner;
    private readonly GameObject _root;
    private readonly Text _output;
    private readonly Text _input;
    private readonly StringBuilder _builder = new();
    private long _shownRevision = -1;
    private string _shownInput = "";
    private bool _shownCaret;
    private bool _toggleHeld;
    private double _lastTyped;

    private ConsoleOverlay(GameRuntime runtime, CommandConsole console)
    {
        if (UiSystem.Find(runtime) is null) throw new InvalidOperationException("The console overlay needs the runtime's UI system; create it first.");
        _runtime = runtime;
        _console = console;
        _inner = runtime.Input.Backend;
        runtime.Input.Backend = this;

        _root = new GameObject("Debug Console", runtime.Scenes.PersistentScene, new RectTransform());
        _root.AddComponent<CanvasScaler>();
        var canvas = _root.AddComponent<Canvas>();
        canvas.AlwaysOnTop = true;
        canvas.SortingOrder = int.MaxValue;

        var panel = Stretch(_root, "Panel", new Vector2(0f, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.09f, 0.86f);
        panel.AddComponent<RectMask2D>();

        _output = Stretch(panel, "Output", Vector2.Zero, Vector2.One, new Vector2(Margin, InputHeight + 8f), new Vector2(-Margin, -12f)).AddComponent<Text>();
        _output.FontSize = FontSize;
        _output.WordWrap = false;
        _output.Alignment = Alignment.LowerLeft;
        _output.RaycastTarget = false;

        var strip = Stretch(panel, "Input", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, InputHeight));
        strip.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        _input = Stretch(strip, "Line", Vector2.Zero, Vector2.One, new Vector2(Margin, 0f), new Vector2(-Margin, 0f)).AddComponent<Text>();
        _input.FontSize = FontSize;
        _input.WordWrap = false;
        _input.RichText = false;
        _input.Alignment = Alignment.MiddleLeft;
        _input.Color = new Color(0.95f, 0.96f, 1f);
        _input.RaycastTarget = false;

        _root.SetActive(console.IsOpen);
        runtime.AddSystem(FramePhase.LateUpdate, this);
    }

    /// <summary>
    /// Builds the overlay (closed unless the console is open) on the runtime's UI and puts it in front of the
    /// runtime's input backend, which the host must have set by then.
    /// </summary>
    /// <exception cref="InvalidOperationException">The runtime has no UI system yet.</exception>
    public static ConsoleOverlay Attach(GameRuntime runtime, CommandConsole console) => new(runtime, console);

    /// <inheritdoc />
    public float WindowHeight => _inner?.WindowHeight ?? UiSystem.Find(_runtime)?.Screen.Height ?? 0f;

    /// <inheritdoc />
    public void ReadEvents(List<InputEvent> events)
    {
        var start = events.Count;
        _inner?.ReadEvents(events);
        var kept = start;
        for (var i = start; i < events.Count; i++)
        {
            var e = events[i];
            if (!Consume(e)) events[kept++] = e;
        }
        events.RemoveRange(kept, events.Count - kept);
    }

    /// <summary>Shows or hides the panel and refreshes its texts after the frame's updates.</summary>
    public void RunFrame(GameRuntime frameRuntime)
    {
        var open = _console.IsOpen;
        if (_root.ActiveSelf != open) _root.SetActive(open);
        if (!open) return;
        if (_console.Revision != _shownRevision) ShowOutput();

        // The caret blinks, but stays lit while typing.
        var now = _runtime.Time.UnscaledTime;
        var caret = now - _lastTyped < 0.5 || now % 1.0 < 0.5;
        if (caret == _shownCaret && ReferenceEquals(_console.InputLine, _shownInput)) return;
        _shownCaret = caret;
        _shownInput = _console.InputLine;
        _input.Content = "> " + _shownInput + (caret ? "|" : "");
    }

    /// <summary>Handles the key or character if it is the console's; true when it must not reach the game.</summary>
    private bool Consume(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown when e.Key == Key.Backquote:
                // A held key repeats its down event; only the first press toggles.
                if (!_toggleHeld) _console.Toggle();
                _toggleHeld = true;
                return true;
            case InputEventKind.KeyUp when e.Key == Key.Backquote:
                _toggleHeld = false;
                return true;
            case InputEventKind.Character when e.Character == '`':
                return true;
        }
        if (!_console.IsOpen) return false;
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                Edit(e.Key);
                return true;
            case InputEventKind.Character:
                if (!char.IsControl(e.Character)) _console.Type(e.Character.ToString());
                _lastTyped = _runtime.Time.UnscaledTime;
                return true;
            default:
                // Releases pass, so a key held when the console opened is not left down in the game.
                return false;
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Enter:
                _console.Submit();
                break;
            case Key.Backspace:
                _console.Backspace();
                break;
            case Key.Up:
                _console.HistoryPrevious();
                break;
            case Key.Down:
                _console.HistoryNext();
                break;
            default:
                return;
        }
        _lastTyped = _runtime.Time.UnscaledTime;
    }

    private void ShowOutput()
    {
        _shownRevision = _console.Revision;
        var ui = UiSystem.Find(_runtime);
        var height = _output.RectTransform.Rect.Height;
        var lineHeight = ui?.Glyphs.LineHeight(FontSize) ?? FontSize;
        var lines = _console.Lines;
        var shown = Math.Min(lines.Count, (int)(height / lineHeight) + 1);
        _builder.Clear();
        for (var i = lines.Count - shown; i < lines.Count; i++)
        {
            if (_builder.Length > 0) _builder.Append('\n');
            var line = lines[i];
            _builder.Append("<color=").Append(Colour(line.Kind)).Append('>').Append(line.Text).Append("</color>");
        }
        _output.Content = _builder.ToString();
    }

    private static string Colour(ConsoleLineKind kind) => kind switch
    {
        ConsoleLineKind.Input => "#8fd3ff",
        ConsoleLineKind.Warning => "#ffd24a",
        ConsoleLineKind.Error => "#ff6b5e",
        _ => "#d8dde6",
    };

    private static GameObject Stretch(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return go;
    }
}
