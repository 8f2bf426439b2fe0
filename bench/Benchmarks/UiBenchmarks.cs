using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Benchmarks;

/// <summary>
/// One UI frame over about 2,000 elements shaped like the game's screens: a HUD, a masked scroll list of upgrade
/// rows laid out by a vertical group, and a grid of cards. Each frame runs the runtime's frame (layout pass, hit test
/// and pointer events in the input phase, scroll inertia) and builds the draw list, with the pointer hovering over
/// the list. Target: at most 1 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Rows = 200;
    private const int Cards = 60;

    private GameRuntime _runtime = null!;
    private UiSystem _ui = null!;
    private PointerState _pointer = null!;
    private Text _counter = null!;
    private string[] _counterTexts = null!;
    private int _frame;

    /// <summary>The number of rect transforms in the scene.</summary>
    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new MemoryLog());
        var scene = _runtime.Scenes.CreateScene("Bench");
        _pointer = new PointerState();
        _ui = UiSystem.Create(_runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), _pointer);
        var root = new GameObject("HUD", scene, new RectTransform());
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();

        var top = Stretch(Node(root, "top"), new Vector2(0, 1), Vector2.One, new Vector2(0, -160));
        top.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f);
        _counter = Label(top.GameObject, "counter", "<b>0</b>");
        _counterTexts = Enumerable.Range(0, 64).Select(i => $"<b>{i * 1234:N0}</b> <color=#ffcc00>coins</color>").ToArray();

        var view = Stretch(Node(root, "list"), Vector2.Zero, new Vector2(1, 0.6f), new Vector2(-40, -40));
        view.GameObject.AddComponent<Image>().Type = ImageType.Sliced;
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = Stretch(Node(view.GameObject, "content"), new Vector2(0, 1), Vector2.One, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 0; i < Rows; i++) UpgradeRow(content.GameObject, i);

        var cards = Stretch(Node(root, "cards"), new Vector2(0, 0.6f), new Vector2(1, 1), new Vector2(0, -200));
        var grid = cards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 90);
        grid.Spacing = new Vector2(8, 8);
        for (var i = 0; i < Cards; i++) Card(cards.GameObject, i);

        ElementCount = root.GetComponentsInChildren<RectTransform>().Count;
        if (ElementCount < 2000) throw new InvalidOperationException($"Only {ElementCount} elements.");
        for (var i = 0; i < 5; i++) Frame();
    }

    /// <summary>A frame in which nothing changes but the pointer's position.</summary>
    [Benchmark(Baseline = true)]
    public int SteadyFrame() => Frame();

    /// <summary>A frame in which the HUD counter's text changes, as it does while resources flow in.</summary>
    [Benchmark]
    public int FrameWithChangingCounter()
    {
        _counter.Content = _counterTexts[_frame % _counterTexts.Length];
        return Frame();
    }

    private int Frame()
    {
        _frame++;
        _pointer.Set(new Vector2(270, 150 + _frame % 200), down: false);
        _runtime.Step(1f / 60f);
        return _ui.BuildDrawList().Items.Length;
    }

    private static void UpgradeRow(GameObject parent, int index)
    {
        var row = Node(parent, $"row{index}");
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        row.GameObject.AddComponent<Image>().Type = ImageType.Sliced;
        row.GameObject.AddComponent<Button>();
        var icon = Node(row.GameObject, "icon");
        icon.AnchorMin = icon.AnchorMax = new Vector2(0, 0.5f);
        icon.AnchoredPosition = new Vector2(70, 0);
        icon.GameObject.AddComponent<Image>().Icon = IconKind.Gem;
        Label(row.GameObject, "title", $"Upgrade {index}");
        Label(row.GameObject, "level", $"<size=80%>Lv. {index}</size>");
        var bar = Node(row.GameObject, "bar");
        bar.SizeDelta = new Vector2(300, 20);
        bar.GameObject.AddComponent<Image>().Color = Color.Grey;
        var fill = Stretch(Node(bar.GameObject, "fill"), Vector2.Zero, Vector2.One, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = index % 10 / 10f;
        var buy = Node(row.GameObject, "buy");
        buy.AnchorMin = buy.AnchorMax = new Vector2(1, 0.5f);
        buy.AnchoredPosition = new Vector2(-90, 0);
        buy.GameObject.AddComponent<Image>().Color = Color.Green;
        buy.GameObject.AddComponent<Button>();
        Label(buy.GameObject, "price", $"<color=#ffcc00>{index * 10}</color>");
        var coin = Node(buy.GameObject, "coin");
        coin.SizeDelta = new Vector2(30, 30);
        coin.GameObject.AddComponent<Image>().Icon = IconKind.Coin;
    }

    private static void Card(GameObject parent, int index)
    {
        var card = Node(parent, $"card{index}");
        card.GameObject.AddComponent<Image>().Type = ImageType.Sliced;
        card.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var icon = Node(card.GameObject, "icon");
        icon.SizeDelta = new Vector2(40, 40);
        icon.GameObject.AddComponent<Image>().Icon = IconKind.Star;
        Label(card.GameObject, "name", $"Card {index}");
        var badge = Node(card.GameObject, "badge");
        badge.SizeDelta = new Vector2(20, 20);
        badge.GameObject.AddComponent<Image>().Icon = IconKind.Circle;
    }

    private static Text Label(GameObject parent, string name, string content)
    {
        var rect = Node(parent, name);
        rect.SizeDelta = new Vector2(200, 40);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Content = content;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Node(GameObject parent, string name) =>
        (RectTransform)new GameObject(name, parent, new RectTransform()).Transform;

    private static RectTransform Stretch(RectTransform rect, Vector2 min, Vector2 max, Vector2 sizeDelta)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = sizeDelta;
        return rect;
    }
}
