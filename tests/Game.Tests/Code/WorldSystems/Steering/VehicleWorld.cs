using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Physics;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Tests.Code.WorldSystems.Steering;

/// <summary>A scene stepped one physics step a frame, for vehicles, with ground to put under them.</summary>
public sealed class VehicleWorld
{
    public VehicleWorld()
    {
        Runtime = new GameRuntime(Log);
        Scene = Runtime.Scenes.CreateScene("Roads");
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public Scene Scene { get; }

    /// <summary>An object at <paramref name="position"/> facing +Z, under <paramref name="parent"/> or at the root.</summary>
    public GameObject Vehicle(Vector3 position, GameObject? parent = null)
    {
        var vehicle = parent is null ? new GameObject("Vehicle", Scene) : new GameObject("Vehicle", parent);
        vehicle.Transform.Position = position;
        return vehicle;
    }

    /// <summary>A 20 x 20 patch of ground around the origin whose height is <paramref name="height"/>, that rays hit.</summary>
    public void Ground(Func<float, float, float> height)
    {
        var ground = new GameObject("Ground", Scene);
        ground.AddComponent<MeshCollider>().Mesh = ProceduralShapes.Terrain(new Vector2(20f, 20f), 20, 20, height);
    }

    /// <summary>Runs <paramref name="count"/> frames of one physics step each.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(GameTime.FixedDeltaTime);
    }

    /// <summary>Runs frames of one physics step each for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Steps((int)MathF.Round(seconds / GameTime.FixedDeltaTime));
}
