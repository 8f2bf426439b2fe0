using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.DATA;

namespace Orefield.Game.Tests.Code.Services.World;

/// <summary>
/// The economy's test world with the given world parts added, on a stepped runtime whose active scene is the world
/// scene, a container of plain objects for the world's instantiations and templates by key.
/// </summary>
public sealed class WorldSimulation : IDisposable
{
    public const float FrameTime = 0.02f;

    /// <param name="worldParts">Further fields of the world configuration, as JSON members without a leading comma.</param>
    /// <param name="prepare">Changes to the fresh save record before any service reads it.</param>
    public WorldSimulation(string worldParts = "", Action<GameDataV1>? prepare = null)
    {
        var world = worldParts.Length == 0 ? Economy.TestWorld : Economy.TestWorld.TrimEnd().TrimEnd('}') + ", " + worldParts + " }";
        Economy = new Economy(world, prepare);
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("World_01");
        Container = new DiContainer(Log, Runtime);
    }

    public Economy Economy { get; }
    public Orefield.Engine.Logging.MemoryLog Log => Economy.Log;
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public DiContainer Container { get; }
    public TemplateAssets Assets { get; } = new();

    /// <summary>The live root objects of the world scene with that name.</summary>
    public List<GameObject> Roots(string name) =>
        Scene.RootObjects.Where(root => root.Name == name && !root.IsDestroyedOrPending).ToList();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(FrameTime);
    }

    public void Dispose()
    {
        Container.Dispose();
        Economy.Dispose();
    }
}
