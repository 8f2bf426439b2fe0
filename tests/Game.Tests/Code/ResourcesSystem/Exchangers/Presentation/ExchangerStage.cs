using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// A converter world with a UI system and a world camera that maps world (x, y) to screen (540 + x, 960 + y), one
/// pixel per unit, and helpers that run an exchanger through its cycle.
/// </summary>
public sealed class ExchangerStage : IDisposable
{
    public ExchangerStage(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        World = new ConverterWorld(prepare);
        UiSystem.Create(World.Runtime, new ScreenInfo(1080, 1920), new FixedGlyphMetrics(), new PointerState());
        World.Runtime.RenderWorld.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("World Camera", World.Scene).AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 960f;
        Cameras.WorldCamera = camera;
    }

    public ConverterWorld World { get; }

    public Orefield.Game.Tests.Code.UI.WorldElements.StillScreenCameras Cameras { get; } = new();

    /// <summary>A label: an icon on its root and the count text on a child.</summary>
    public static Template LabelTemplate { get; } = new("Label", static () => new RectTransform(), static go =>
    {
        var label = go.AddComponent<ExchangerStorageUIElement>();
        label.ResourceIcon = go.AddComponent<Image>();
        label.CountCapacityText = new GameObject("Count", go, new RectTransform()).AddComponent<Text>();
    });

    /// <summary>An exchanger started as the world start does and settled in its fill state.</summary>
    public Exchanger Started(string tag = "Train", int inputs = 1, int outputs = 1)
    {
        var exchanger = World.Exchanger(tag, inputs, outputs);
        exchanger.GameObject.SetActive(true);
        World.Exchangers.InitializeExchangers();
        World.Frame();
        World.Frame();
        return exchanger;
    }

    /// <summary>Fills every input, lets the wait run out and settles in collecting.</summary>
    public void ToCollecting(Exchanger exchanger)
    {
        foreach (var input in exchanger.Inputs) input.Add(input.Space);
        World.Frame();
        World.Economy.Clock.Advance(TimeSpan.FromSeconds(exchanger.ExchangeSeconds));
        World.Play(1.1);
    }

    /// <summary>Anchors at (x, y) world points, inputs then outputs.</summary>
    public ExchangerStoragePositions Anchors(Vector2[] inputs, Vector2[] outputs)
    {
        var positions = new GameObject("Anchors", World.Scene).AddComponent<ExchangerStoragePositions>();
        foreach (var p in inputs) positions.InputStorages.Add(new GameObject("In", positions.GameObject) { Transform = { Position = new Vector3(p, 10f) } }.Transform);
        foreach (var p in outputs) positions.OutputStorages.Add(new GameObject("Out", positions.GameObject) { Transform = { Position = new Vector3(p, 10f) } }.Transform);
        return positions;
    }

    public static Vector2 Screen(Vector2 world) => new(540f + world.X, 960f + world.Y);

    public void Dispose() => World.Dispose();
}
