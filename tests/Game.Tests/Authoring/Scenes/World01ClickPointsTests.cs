/*
 * Loads the real world scene and checks the click points in it: which stages get one, where it
 * stands, and what a tap there pays and moves. Load sets the saved mines, builds the project from
 * the installers, steps frames until the scene is in, and only then activates the points' service.
 * The tests then work through that service and the clicking of the mining world, and read the
 * results from the economy, the fakes and the scene. Mine and stage numbers of a point count from
 * one, while MineStageId counts from zero.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Services.Clicking;
using Orefield.Game.Code.Services.Mines;
using Orefield.Game.Tests.Code.Meta.ClickPoints;
using Orefield.Game.Tests.Code.Services;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Authoring.Scenes;

/// <summary>The world scene loaded headless on the shipped world with the click points' services bound as the world binds them.</summary>
public sealed class World01ClickPointsTests : IDisposable
{
    private readonly TemporaryFolder _temp = new();
    private readonly ClickPointsWorld _world = new(economy: Economy.Shipped());

    public void Dispose()
    {
        _world.Dispose();
        _temp.Dispose();
    }

    // The click points' own services beside the mines' and the rooms' (which take the points' camera service).
    private sealed class ClickPointsInstaller(ClickPointsWorld world) : Installer
    {
        /// <summary>
        /// Binds the instances the fixture already holds, so the scene and the test work on the
        /// same clicking and the same points.
        /// </summary>
        public override void InstallBindings()
        {
            Container.BindInstance(world.Mining.Clicking);
            Container.BindInstance(world.Service);
        }
    }

    /// <summary>
    /// Each inner array is a mine and each number the level of one of its stages, where 0 is a
    /// stage not yet bought. The caller owns the returned project and disposes it.
    /// </summary>
    private async Task<ProjectContext> Load(int[][] mines)
    {
        _world.Data.Mines = mines;
        var project = new ProjectContext(_world.Runtime,
        [
            new EngineInstaller(_world.Runtime, new DataFolder(_temp.Path), new ContentFolder(), new FakeTimeProvider(),
                new SceneCatalogue([new World01SceneBuilder(() => [new ProjectWorldServicesInstaller()])]), new SilentSoundBackend()),
            new MinesInstaller(_world.Mining.Economy),
            new ClickPointsInstaller(_world),
            new World.RoomServices(_world.Runtime, _world.Mining.Economy, _world.Container.Resolve<ICameraService>()),
        ]);
        var load = project.Container.Resolve<SceneLoader>().LoadAsync(World01SceneBuilder.SceneName);
        // Loading moves on only as frames are played, and is given at most five. Awaiting it
        // afterwards brings out a failed load.
        for (var i = 0; i < 5 && !load.IsCompleted; i++) _world.Mining.Frame();
        await load;
        _world.Mining.Frame();
        // Activated once the scene is loaded and has had a frame, so the mines that the points
        // belong to are there.
        _world.Service.Activate();
        return project;
    }

    private (int, int)[] Registered => _world.Service.Points.Select(p => (p.MineIndex, p.Stage)).ToArray();

    [Fact]
    public async Task A_fresh_save_shows_no_point_until_the_first_stage_is_bought_and_then_turns_the_camera_to_it()
    {
        using var project = await Load([[0]]);
        // With no stage bought there is no point to look at, and the call must leave the camera
        // alone.
        _world.Service.FocusCameraToLastStage();
        Assert.Empty(Registered);
        Assert.Empty(_world.Focus.Focused);

        // A fresh save offers a single purchase in the whole scene, the first stage's.
        var card = _world.Runtime.Scenes.GetLoadedScene(World01SceneBuilder.SceneName)!.FindAll<ResourcesPurchaseButton>().Single();
        _world.Data.Money.Add(10);
        card.Button!.OnClick.Invoke();
        _world.Mining.Frame();

        // The first stage of the first mine, MineStageId(0, 0), appears as (1, 1).
        Assert.Equal([(1, 1)], Registered);
        var point = _world.Service.Points[0];
        // The camera is turned exactly once, to the new point, without the test asking for it.
        Assert.Equal([point.GetTransform().Position], _world.Focus.Focused);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task A_late_save_shows_a_point_over_every_bought_stage_each_tapping_for_its_own_stage()
    {
        using var project = await Load([[5, 3, 2, 2, 1, 1, 1, 1, 1, 1], [4, 2, 1, 0]]);
        _world.Service.FocusCameraToLastStage();

        // All ten stages of the first mine and three of the four in the second; the last one is at
        // 0 and gets no point.
        Assert.Equal(Enumerable.Range(1, 10).Select(s => (1, s)).Concat([(2, 1), (2, 2), (2, 3)]), Registered.Order());
        var points = _world.Service.Points;
        Assert.All(points, p => Assert.False(p.Camera!.GameObject.ActiveSelf));
        // Each point stands over its stage's part, which is shown.
        var mine = points.First(p => p.MineIndex == 2).MineObject!;
        var parts = mine.GameObject.GetComponent<MineObjectStageActivateFromStage>()!.ActivateFromStages;
        Assert.All(points.Where(p => p.MineIndex == 2), p =>
        {
            var part = parts.Single(a => a.StageIndex == p.Stage).SceneObjects[0];
            Assert.True(part.ActiveSelf);
            // Compares the ground plane alone, as the point is raised above its part.
            Assert.True(Vector2.Distance(new(part.Transform.Position.X, part.Transform.Position.Z), new(p.Transform.Position.X, p.Transform.Position.Z)) < 0.01f);
        });
        // Stage index 2 of mine index 1 is the point (2, 3), the furthest stage bought.
        var last = _world.Service.Find(new MineStageId(1, 2))!;
        Assert.Equal([last.GetTransform().Position], _world.Focus.Focused);

        // Applying the point starts the clicking, sets the income a tap pays to that stage's, and
        // switches to the point's camera.
        last.Apply();
        Assert.True(_world.Mining.Clicking.IsActive);
        Assert.Equal(_world.Mining.Economy.Mines.GetStageIncome(new MineStageId(1, 2)), last.GetClickIncome());
        Assert.Equal(["Point Camera"], _world.Switcher.Switches);
        var sparks = _world.Runtime.Scenes.GetLoadedScene(World01SceneBuilder.SceneName)!.FindAll<Orefield.Engine.Particles.ParticleSystem>()
            .Single(s => s.Name == "Tap Sparks");
        _world.Mining.Clicking.ClickFunction();
        Assert.Equal(last.GetTransform().Position, sparks.Transform.Position);
        Assert.Contains(_world.Log.Lines, l => l.Text == "Click");
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public async Task Each_tap_at_a_point_jolts_its_stages_part_which_comes_to_rest_where_it_stood()
    {
        using var project = await Load([[2, 1, 0]]);
        var point = _world.Service.Find(new MineStageId(0, 1))!;
        // The point was found with stage index 1, so the part that belongs to it carries the
        // number 2.
        var part = point.MineObject!.GameObject.GetComponent<MineObjectStageActivateFromStage>()!.ActivateFromStages.Single(a => a.StageIndex == 2)
            .SceneObjects[0].Transform;
        // Kept before the tap, as the place to which the part has to return.
        var rest = part.Position;
        point.Apply();

        _world.Mining.Clicking.ClickFunction();
        _world.Mining.Frame();
        _world.Mining.Frame();

        // After two frames the part must be off its place, though by less than 0.12, and 0.2 s
        // later it is back.
        Assert.NotEqual(rest, part.Position);
        Assert.True(Vector3.Distance(rest, part.Position) < 0.12f, $"{part.Position} from {rest}");
        _world.Mining.Play(0.2);
        Assert.True(Vector3.Distance(rest, part.Position) < 1e-4f, $"{part.Position} from {rest}");
    }

    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 2.0)]
    public async Task An_owner_of_the_double_income_booster_taps_for_twice_the_stages_income(bool owned, double factor)
    {
        // The booster has to be owned before the scene is loaded and the services read the save.
        if (owned) _world.Data.Boosters.Add("X2");
        using var project = await Load([[2, 1, 0]]);
        var point = _world.Service.Find(new MineStageId(0, 1))!;
        point.Apply();
        var coal = _world.Mining.Economy.Resources.GetExtractingResource();
        // The count is measured as a difference, so whatever the save already holds does not
        // matter.
        var before = coal.Data.Count.Value.ToDouble();

        _world.Mining.Clicking.ClickFunction();

        // The income is money while the tap pays in the resource, so it is divided by the price of
        // one unit: an income of 10 at a price of 2 would be 5 units, or 10 with the booster.
        var expected = (point.GetClickIncome() / coal.Config.Price).ToDouble() * factor;
        Assert.Equal(expected, coal.Data.Count.Value.ToDouble() - before, 6);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
