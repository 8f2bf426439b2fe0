using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Tests.Core;

/// <summary>A headless runtime with one live scene and a memory log.</summary>
public class RuntimeFixture
{
    public RuntimeFixture()
    {
        Log = new MemoryLog();
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Test");
    }

    public MemoryLog Log { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public List<string> Journal { get; } = new();

    public Recorder Add(GameObject go, string tag = "")
    {
        var r = new Recorder { Journal = Journal, Tag = tag };
        return go.AddComponent(r);
    }

    public void Frames(int count, float delta = 0.02f)
    {
        for (var i = 0; i < count; i++) Runtime.Step(delta);
    }
}
