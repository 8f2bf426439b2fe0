using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.TestSupport.Core;

namespace Orefield.Game.Tests.Code.DI;

/// <summary>
/// A runtime with a project container binding a <see cref="Sign"/> "project", and a live world scene whose own
/// container binds a <see cref="Sign"/> "world"; test objects read their sign to show which container injected them.
/// </summary>
public sealed class Harbour
{
    public Harbour()
    {
        Runtime = new GameRuntime(Log);
        Project = new DiContainer(Log, Runtime);
        Project.BindInstance(new Sign("project"));
        World = Runtime.Scenes.CreateScene("World", live: false);
        var context = World.CreateObject("Context").AddComponent<SceneContext>();
        context.Installers.Add(new SignInstaller("world"));
        Quay = World.CreateObject("Quay");
    }

    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();
    public GameRuntime Runtime { get; }
    public DiContainer Project { get; }
    public Scene World { get; }
    public GameObject Quay { get; }

    /// <summary>Injects the world scene from its own container and makes it live.</summary>
    public void Open()
    {
        World.FindRoot("Context")!.GetComponent<SceneContext>()!.Run(Project);
        World.Activate();
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the main loop as the synchronization context, as scene events and
    /// components run inside a frame, so that what it awaits resumes on the main loop.
    /// </summary>
    public void InFrame(Action action) => FrameScope.Run(Runtime, action);

    /// <summary>Steps 0.02 s frames until game time has reached <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Time.Time < seconds) Runtime.Step(0.02f);
    }

    public sealed record Sign(string Text);

    public sealed class SignReader : Component
    {
        public string? Sign { get; private set; }

        public void Construct(Sign sign) => Sign = sign.Text;
    }

    private sealed class SignInstaller(string text) : Installer
    {
        public override void InstallBindings() => Container.BindInstance(new Sign(text));
    }
}
