/*
 * Checks how the desktop program starts and closes, in two ways. The theory runs the whole program
 * over a damaged copy of the content folder and expects an exit code, one error and no save. The
 * other test composes the project by hand, steps the frames itself to load the first scene twice,
 * then lets the host run to its frame limit and looks for the save file. Both write only under a
 * temporary folder, and since xUnit builds a new instance for each case, no case sees another's
 * files.
 */
using Microsoft.Extensions.Time.Testing;
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Hosting;
using Orefield.Engine.Logging;
using Orefield.Engine.Scenes;
using Orefield.Engine.Sound;
using Orefield.Engine.Storage;
using Orefield.Engine.UI;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.Infrastructure.States;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Input;
using Orefield.TestSupport.Storage;

namespace Orefield.Desktop.Tests;

public sealed class DesktopAppTests : IDisposable
{
    private readonly TemporaryFolder _dataRoot = new();

    public DesktopAppTests() => RunState.IsolateFlow();

    public void Dispose() => _dataRoot.Dispose();

    /// <summary>Every shipped file the start-up cannot do without, each missing, empty and cut to half its length.</summary>
    public static TheoryData<string, string> DamagedContent
    {
        get
        {
            var shipped = new ContentFolder().Path;
            // Names are relative with forward slashes on every platform, because the test looks
            // for the same text in the error message; the ordinal sort keeps the order of cases
            // stable.
            var files = Directory.GetFiles(Path.Combine(shipped, "Configs"), "*.json").Order(StringComparer.Ordinal)
                .Select(file => Path.GetRelativePath(shipped, file).Replace('\\', '/')).Prepend(ContentFolder.CatalogueFileName);
            var data = new TheoryData<string, string>();
            foreach (var file in files)
                foreach (var damage in new[] { "missing", "empty", "truncated" })
                    data.Add(file, damage);
            // In these three rows the second value is the file's new content rather than a kind of
            // damage: JSON that parses but has the wrong shape or, in the last row, lists no
            // worlds.
            data.Add("Configs/WorldsListConfig.json", "[]");
            data.Add(ContentFolder.CatalogueFileName, "[]");
            data.Add("Configs/WorldsListConfig.json", """{ "worlds": [] }""");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void A_damaged_content_file_stops_the_start_saying_which_file_and_the_run_exits_with_code_3(string file, string damage)
    {
        var content = _dataRoot.Combine("content");
        // The damage is done to a copy, so the shipped content stays whole for the other cases and
        // tests.
        CopyFolder(new ContentFolder().Path, content);
        var path = Path.Combine(content, file);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "truncated":
                var bytes = File.ReadAllBytes(path);
                // Integer division rounds down: a file of 101 bytes keeps its first 50.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            // Takes both the "empty" case and the rows that carry literal content, which is
            // written as it stands.
            default:
                File.WriteAllText(path, damage == "empty" ? "" : damage);
                break;
        }
        var log = new MemoryLog();
        // The frame count bounds the run, so a start that wrongly succeeds ends and fails the
        // assertion instead of running on.
        var options = new DesktopOptions { Headless = true, Frames = 600, DataDirectory = _dataRoot.Combine("data") };

        var code = new DesktopApp(options, log, new StringWriter(), new ContentFolder(content)).Run();

        Assert.Equal(ExitCodes.DamagedContent, code);
        var error = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error).Text;
        // The space after the name makes the message match the whole file name, not just the
        // beginning of a longer one.
        Assert.StartsWith($"The game's content is damaged: {file} ", error);
        Assert.EndsWith($"in {content}). Reinstalling the game should mend it.", error);
        // The start-up stopped there: no closing save, no frames of a game that is not there.
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("Closing", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(options.DataDirectory, "data", "GameData.json")));
    }

    /// <summary>
    /// Lists files only, so empty folders are not carried over. The target must not already hold
    /// these files, since File.Copy without the overwrite flag throws on an existing one.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public async Task The_composed_program_makes_one_bootstrapper_from_the_first_scene_and_saves_once_on_closing()
    {
        var runtime = new GameRuntime(new MemoryLog());
        UiSystem.Create(runtime, new ScreenInfo(540, 960), new FixedGlyphMetrics(), new InputPointer(runtime.Input));
        var host = new HeadlessHost(runtime, frameLimit: 3);
        var dataFolder = new DataFolder(_dataRoot.Path);
        using var project = DesktopApp.ComposeProject(runtime, host, new HostDisplay(null),
            new EngineInstaller(runtime, dataFolder, new ContentFolder(), new FakeTimeProvider(), DesktopApp.Scenes(), new SilentSoundBackend()));
        var loader = project.Container.Resolve<SceneLoader>();

        // The first scene is loaded twice because a second load is what could leave a second
        // bootstrapper in the persistent scene; the assertion after the loop allows just one.
        for (var round = 0; round < 2; round++)
        {
            var load = loader.LoadAsync("Initial");
            // The load needs frames to progress, so they are stepped by hand, five at most; the
            // await then yields its result or rethrows its failure.
            for (var i = 0; i < 5 && !load.IsCompleted; i++) runtime.Step(1f / 60f);
            await load;
            runtime.Step(1f / 60f);
        }

        Assert.Single(runtime.Scenes.PersistentScene.FindAll<GameBootstrapper>());
        // The desktop host's own choice: the mouse is the finger.
        Assert.IsType<DesktopTouchInput>(project.Container.Resolve<ITouchInput>());
        Assert.Equal(["Initial", "Loading", "World_01"], project.Container.Resolve<SceneCatalogue>().Names);

        var gameData = project.Container.Resolve<LocalGameDataService>();
        gameData.Load();
        var saveFile = Path.Combine(dataFolder.Path, "data", "GameData.json");
        // Loading the data writes no file, so the one found after the run must come from the run
        // or its closing.
        Assert.False(File.Exists(saveFile));
        host.Run();
        Assert.True(File.Exists(saveFile));
    }
}
