using System.Runtime.CompilerServices;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.Scenes;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Mines;

namespace Orefield.Desktop.Tests;

/// <summary>
/// The whole game as the desktop program composes it, headless: what the save, the preferences and the project's
/// services hold must not keep a world that is gone.
/// </summary>
public sealed class WorldMemoryTests : IDisposable
{
    private readonly ComposedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Nothing_of_a_reloaded_world_stays_alive()
    {
        _game.Start();
        var gone = new List<WeakReference>();
        for (var load = 2; load <= 3; load++)
        {
            gone.AddRange(TrackWorld());
            _game.Reload(load);
        }
        // A camera switch's completion calls the listeners of the moment of the switch, the old world's among them
        // when the switch came with its exit, one blend later: only then is that world all let go.
        var blend = _game.Project.Container.Resolve<ICameraService>().SubSystems.CameraSwitcher.BlendTime;
        for (var t = 0f; t <= blend; t += HeadlessHost.FrameSeconds) _game.Runtime.Step(HeadlessHost.FrameSeconds);

        // A handler left on the save, a preference or a project service would keep its old world whole.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = gone.Where(w => w.IsAlive).Select(w => w.Target?.ToString()).ToList();
        Assert.True(alive.Count == 0, $"{alive.Count} of {gone.Count} objects of old worlds are alive: {string.Join(", ", alive.Take(10))}");
        Assert.Empty(_game.Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text));
    }

    // Apart, so that no local of the test's own frame keeps what it tracks.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> TrackWorld()
    {
        var world = _game.Runtime.Scenes.LoadedScenes.Single(s => s.Name == World01SceneBuilder.SceneName);
        var tracked = world.FindAll<Component>(includeInactive: true).Select(c => new WeakReference(c)).ToList();
        tracked.Add(new WeakReference(world));
        tracked.Add(new WeakReference(_game.Project.Container.Resolve<IWorldServicesProvider>().GetService<MinesService>()));
        return tracked;
    }
}
