using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Desktop.Tests;

/// <summary>
/// A headless run as the desktop host composes it (a 540 x 960 window, half the reference UI), with canvases and
/// buttons to build, a record of the buttons clicked, and a way to play a script to its end.
/// </summary>
public sealed class PlayFixture
{
    public PlayFixture()
    {
        Runtime = new GameRuntime(Log);
        Ui = UiSystem.Create(Runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(Runtime.Input));
        // A limit, so that a script that never quits fails its test instead of hanging it.
        Host = new HeadlessHost(Runtime, frameLimit: 600);
        Host.Closing += () => Closings++;
    }

    public MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public UiSystem Ui { get; }
    public HeadlessHost Host { get; }
    public List<string> Clicked { get; } = new();
    public int Closings { get; private set; }

    public List<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, Runtime.Scenes.PersistentScene, new RectTransform());
        go.AddComponent<CanvasScaler>();
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A 200 x 100 button centred at <paramref name="centre"/> in reference UI pixels, with a label that lets hits through.</summary>
    public Button Button(GameObject parent, string name, string label, Vector2 centre)
    {
        var go = Node(parent, name, centre, new Vector2(200f, 100f));
        go.AddComponent<Image>().Color = Color.White;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicked.Add(name));
        var text = Node(go, "Label", new Vector2(100f, 50f), new Vector2(200f, 100f)).AddComponent<Text>();
        text.Content = $"<b>{label}</b>";
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>A rect of <paramref name="size"/> centred at <paramref name="centre"/> from its parent's lower left.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return go;
    }

    /// <summary>Plays <paramref name="script"/> in the headless loop until it quits (or the frame limit is reached).</summary>
    public ScriptPlayer Play(string script, ICommandRegistry? commands = null)
    {
        var player = new ScriptPlayer(Runtime, Host, commands ?? new InertCommandRegistry(), PlayScript.Parse(script));
        player.Start();
        Host.Run();
        return player;
    }
}
