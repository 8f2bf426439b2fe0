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
/// data and content folders, the preference store, the asset catalogue (where the UI also finds its sprites), string
/// tables, scene loading, sound and haptics, the runtime's UI system when the host created one before installing, and
/// the debug command registry (the console itself, under its own type too, in Debug builds). The host composes it
/// first; the game's own installers follow and may rely on everything bound here. The sound backend comes from the
/// host: a window plays through the audio device, a headless run is silent; this machine has no haptic device, so
/// presets are only recorded.
/// </summary>
public sealed class EngineInstaller : Installer
{
    private readonly GameRuntime _runtime;
    private readonly DataFolder _dataFolder;
    private readonly ContentFolder _contentFolder;
    private readonly TimeProvider _clock;
    private readonly SceneCatalogue _scenes;
    private readonly ISoundBackend _soundBackend;
    private readonly ICommandRegistry _commands;
    private readonly IClipboard _clipboard;

    /// <summary>
    /// Creates the installer over the host's runtime, folders, wall clock, scene builders and sound output, and the
    /// command registry the build carries (an <see cref="InertCommandRegistry"/> when none is given), and the system clipboard
    /// (one in memory when none is given: headless runs and tests).
    /// </summary>
    public EngineInstaller(GameRuntime runtime, DataFolder dataFolder, ContentFolder contentFolder, TimeProvider clock,
        SceneCatalogue scenes, ISoundBackend soundBackend, ICommandRegistry? commands = null, IClipboard? clipboard = null)
    {
        _runtime = runtime;
        _dataFolder = dataFolder;
        _contentFolder = contentFolder;
        _clock = clock;
        _scenes = scenes;
        _soundBackend = soundBackend;
        _commands = commands ?? new InertCommandRegistry();
        _clipboard = clipboard ?? new MemoryClipboard();
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        Container.BindInstance(_runtime);
        Container.BindInstance(_runtime.Log);
        Container.BindInstance(_runtime.Time);
        Container.BindInstance(_runtime.Routines);
        Container.BindInstance(_runtime.Timers);
        Container.BindInstance(_runtime.Tasks);
        Container.BindInstance(_runtime.Input);
        Container.BindInstance(_runtime.Tweens);
        var ui = UiSystem.Find(_runtime);
        if (ui is not null) Container.BindInstance(ui);
        if (_commands is CommandConsole console) Container.BindInstance(console);
        Container.BindInstance(_commands);
        Container.BindInstance(_clock);
        Container.BindInstance(_dataFolder);
        Container.BindInstance(_contentFolder);
        Container.BindInstance(_scenes);
        Container.Bind<PreferenceStore>().AsSingle();
        Container.Bind<AssetCatalogue>().FromMethod(_ => ShowingSprites(new AssetCatalogue(_contentFolder), ui)).AsSingle();
        Container.Bind<StringTables>().AsSingle();
        Container.Bind<SceneLoader>().AsSingle();
        Container.BindInstance(_soundBackend);
        Container.Bind<SoundBank>().FromMethod(c => SoundBankReader.Load(_contentFolder, c.Resolve<ILog>())).AsSingle();
        Container.Bind<SoundSystem>().AsSingle().NonLazy();
        Container.Bind<IHapticsBackend>().To<RecordingHapticsBackend>().AsSingle();
        Container.Bind<HapticsPlayer>().AsSingle();
        Container.BindInstance(_clipboard);
    }

    /// <summary>The UI's images find their sprites in <paramref name="catalogue"/>, which makes each picture once.</summary>
    private static AssetCatalogue ShowingSprites(AssetCatalogue catalogue, UiSystem? ui)
    {
        if (ui is not null) ui.Sprites = catalogue;
        return catalogue;
    }
}
