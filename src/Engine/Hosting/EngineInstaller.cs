using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Haptics;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;

namespace Orefield.Engine.Hosting;

/// <summary>
/// The engine layer's bindings in the project container: the runtime and its clocks, input and tweens, the log, the
/// data and content folders, the preference store, the asset catalogue, string tables, scene loading, sound and
/// haptics, the runtime's UI system when the host created one before installing, and the debug command registry (the
/// console itself, under its own type too, in Debug builds). The host composes it first; the game's own installers
/// follow and may rely on everything bound here. The sound backend comes from the host: a window plays through the
/// audio device, a headless run is silent; this machine has no haptic device, so presets are only recorded.
/// </summary>
public sealed class EngineInstaller : Installer
{
    private readonly GameRuntime runtime;
    private readonly DataFolder dataFolder;
    private readonly ContentFolder contentFolder;
    private readonly TimeProvider clock;
    private readonly SceneCatalogue scenes;
    private readonly ISoundBackend soundBackend;
    private readonly ICommandRegistry commands;

    /// <summary>
    /// Creates the installer over the host's runtime, folders, wall clock, scene builders and sound output, and the
    /// command registry the build carries (an <see cref="InertCommandRegistry"/> when none is given).
    /// </summary>
    public EngineInstaller(GameRuntime runtime, DataFolder dataFolder, ContentFolder contentFolder, TimeProvider clock,
        SceneCatalogue scenes, ISoundBackend soundBackend, ICommandRegistry? commands = null)
    {
        this.runtime = runtime;
        this.dataFolder = dataFolder;
        this.contentFolder = contentFolder;
        this.clock = clock;
        this.scenes = scenes;
        this.soundBackend = soundBackend;
        this.commands = commands ?? new InertCommandRegistry();
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.BindInstance(runtime);
        Container.BindInstance(runtime.Log);
        Container.BindInstance(runtime.Time);
        Container.BindInstance(runtime.Routines);
        Container.BindInstance(runtime.Timers);
        Container.BindInstance(runtime.Tasks);
        Container.BindInstance(runtime.Input);
        Container.BindInstance(runtime.Tweens);
        if (UiSystem.Find(runtime) is { } ui) Container.BindInstance(ui);
        if (commands is CommandConsole console) Container.BindInstance(console);
        Container.BindInstance(commands);
        Container.BindInstance(clock);
        Container.BindInstance(dataFolder);
        Container.BindInstance(contentFolder);
        Container.BindInstance(scenes);
        Container.Bind<PreferenceStore>().AsSingle();
        Container.Bind<AssetCatalogue>().AsSingle();
        Container.Bind<StringTables>().AsSingle();
        Container.Bind<SceneLoader>().AsSingle();
        Container.BindInstance(soundBackend);
        Container.Bind<SoundBank>().FromMethod(c => SoundBankReader.Load(contentFolder, c.Resolve<ILog>())).AsSingle();
        Container.Bind<SoundSystem>().AsSingle().NonLazy();
        Container.Bind<IHapticsBackend>().To<RecordingHapticsBackend>().AsSingle();
        Container.Bind<HapticsPlayer>().AsSingle();
    }
}
