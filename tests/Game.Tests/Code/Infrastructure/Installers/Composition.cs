using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Injection;
using Orefield.Engine.Randomness;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Authoring;
using Orefield.Game.Code.Infrastructure.Installers;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.Input;
using Orefield.Game.Code.TermsLinks;
using Orefield.Platform;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Infrastructure.Installers;

/// <summary>
/// The engine's bindings, the game's templates and a scripted host in a root container, with the platform's and the
/// game's project-wide installers and the host's pointer in a child of it, as the desktop composes them, so that the
/// child's own contracts and creations are exactly theirs.
/// </summary>
public sealed class Composition : IDisposable
{
    private readonly TemporaryFolder _temp = new();

    public Composition(params ISceneBuilder[] scenes)
    {
        Runtime = new GameRuntime(Log);
        UiSystem.Create(Runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(Runtime.Input));
        Engine = new DiContainer(Log, Runtime);
        Engine.Install(new EngineInstaller(Runtime, new DataFolder(_temp.Path), new ContentFolder(), Clock,
            new SceneCatalogue(scenes), new SilentSoundBackend()));
        Engine.Install(new GameTemplatesInstaller());
        Engine.Install(new HostInstaller(Host));
        Engine.FinishInstalling();
        Game = Engine.CreateChild();
        Game.OnObjectCreated += Created.Add;
        Game.Install(new PlatformInstaller());
        Game.Install(new GameInstaller());
        Game.Install(new PointerInstaller());
    }

    public Orefield.Engine.Logging.MemoryLog Log { get; } = new();

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public GameRuntime Runtime { get; }

    public ScriptedHost Host { get; } = new();

    public DiContainer Engine { get; }

    /// <summary>The container the game's installer fills; <see cref="Start"/> makes its eager objects.</summary>
    public DiContainer Game { get; }

    /// <summary>Every object <see cref="Game"/> built or made by method, in order.</summary>
    public List<object> Created { get; } = new();

    public void Start() => Game.FinishInstalling();

    public void Dispose()
    {
        Engine.Dispose();
        _temp.Dispose();
    }

    /// <summary>What the desktop host binds: the host, a screen of unknown rate, and a seeded random source.</summary>
    public sealed class HostInstaller(IHost host) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(host);
            Container.BindInstance<IDisplayFrameRate>(new UnknownDisplay());
            Container.BindInstance<IRandomSource>(new SeededRandom(7));
        }
    }

    /// <summary>
    /// The host's pointer: the tests drive the mouse, as the desktop host reads it. It takes the game's frame hub, so it
    /// goes where the game's installer went.
    /// </summary>
    public sealed class PointerInstaller : Installer
    {
        public override void InstallBindings() => Container.BindInterfacesTo<DesktopTouchInput>().AsSingle().NonLazy();
    }

    private sealed class UnknownDisplay : IDisplayFrameRate
    {
        public double RefreshRate => 0;

        public void SetTargetFrameRate(int framesPerSecond) { }
    }
}
