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

    private readonly GameRuntime runtime;
    private readonly CommandConsole console;
    private readonly IInputBackend? inner;
    private readonly GameObject root;
    private readonly Text output;
    private readonly Text input;
    private readonly StringBuilder builder = new();
    private long shownRevision = -1;
    private string shownInput = "";
    private bool shownCaret;
    private bool toggleHeld;
    private double lastTyped;

    private ConsoleOverlay(GameRuntime runtime, CommandConsole console)
    {
        if (UiSystem.Find(runtime) is null) throw new InvalidOperationException("The console overlay needs the runtime's UI system; create it first.");
        this.runtime = runtime;
        this.console = console;
        inner = runtime.Input.Backend;
        runtime.Input.Backend = this;

        root = new GameObject("Debug Console", runtime.Scenes.PersistentScene, new RectTransform());
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.AlwaysOnTop = true;
        canvas.SortingOrder = int.MaxValue;

        var panel = Stretch(root, "Panel", new Vector2(0f, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.09f, 0.86f);
        panel.AddComponent<RectMask2D>();

        output = Stretch(panel, "Output", Vector2.Zero, Vector2.One, new Vector2(Margin, InputHeight + 8f), new Vector2(-Margin, -12f)).AddComponent<Text>();
        output.FontSize = FontSize;
        output.WordWrap = false;
        output.Alignment = Alignment.LowerLeft;
        output.RaycastTarget = false;

        var strip = Stretch(panel, "Input", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, InputHeight));
        strip.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.08f);
        input = Stretch(strip, "Line", Vector2.Zero, Vector2.One, new Vector2(Margin, 0f), new Vector2(-Margin, 0f)).AddComponent<Text>();
        input.FontSize = FontSize;
        input.WordWrap = false;
        input.RichText = false;
        input.Alignment = Alignment.MiddleLeft;
        input.Color = new Color(0.95f, 0.96f, 1f);
        input.RaycastTarget = false;

        root.SetActive(console.IsOpen);
        runtime.AddSystem(FramePhase.LateUpdate, this);
    }

    /// <summary>
    /// Builds the overlay (closed unless the console is open) on the runtime's UI and puts it in front of the
    /// runtime's input backend, which the host must have set by then.
    /// </summary>
    /// <exception cref="InvalidOperationException">The runtime has no UI system yet.</exception>
    public static ConsoleOverlay Attach(GameRuntime runtime, CommandConsole console) => new(runtime, console);

    /// <inheritdoc />
    public float WindowHeight => inner?.WindowHeight ?? UiSystem.Find(runtime)?.Screen.Height ?? 0f;

    /// <inheritdoc />
    public void ReadEvents(List<InputEvent> events)
    {
        var start = events.Count;
        inner?.ReadEvents(events);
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
        var open = console.IsOpen;
        if (root.ActiveSelf != open) root.SetActive(open);
        if (!open) return;
        if (console.Revision != shownRevision) ShowOutput();

        // The caret blinks, but stays lit while typing.
        var now = runtime.Time.UnscaledTime;
        var caret = now - lastTyped < 0.5 || now % 1.0 < 0.5;
        if (caret == shownCaret && ReferenceEquals(console.InputLine, shownInput)) return;
        shownCaret = caret;
        shownInput = console.InputLine;
        input.Content = "> " + shownInput + (caret ? "|" : "");
    }

    /// <summary>Handles the key or character if it is the console's; true when it must not reach the game.</summary>
    private bool Consume(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown when e.Key == Key.Backquote:
                // A held key repeats its down event; only the first press toggles.
                if (!toggleHeld) console.Toggle();
                toggleHeld = true;
                return true;
            case InputEventKind.KeyUp when e.Key == Key.Backquote:
                toggleHeld = false;
                return true;
            case InputEventKind.Character when e.Character == '`':
                return true;
        }
        if (!console.IsOpen) return false;
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                Edit(e.Key);
                return true;
            case InputEventKind.Character:
                if (!char.IsControl(e.Character)) console.Type(e.Character.ToString());
                lastTyped = runtime.Time.UnscaledTime;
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
                console.Submit();
                break;
            case Key.Backspace:
                console.Backspace();
                break;
            case Key.Up:
                console.HistoryPrevious();
                break;
            case Key.Down:
                console.HistoryNext();
                break;
            default:
                return;
        }
        lastTyped = runtime.Time.UnscaledTime;
    }

    private void ShowOutput()
    {
        shownRevision = console.Revision;
        var ui = UiSystem.Find(runtime);
        var height = output.RectTransform.Rect.Height;
        var lineHeight = ui?.Glyphs.LineHeight(FontSize) ?? FontSize;
        var lines = console.Lines;
        var shown = Math.Min(lines.Count, (int)(height / lineHeight) + 1);
        builder.Clear();
        for (var i = lines.Count - shown; i < lines.Count; i++)
        {
            if (builder.Length > 0) builder.Append('\n');
            var line = lines[i];
            builder.Append("<color=").Append(Colour(line.Kind)).Append('>').Append(line.Text).Append("</color>");
        }
        output.Content = builder.ToString();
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
