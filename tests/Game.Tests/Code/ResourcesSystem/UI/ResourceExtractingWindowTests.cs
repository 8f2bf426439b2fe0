/*
 * Checks the window that tells players what their mines extracted while they were away. The
 * constructor creates the window in a shell before any world services are filled in; a test then
 * binds the mining services, fills the table from them, runs an offline extraction and opens the
 * window. The expected count and hint follow from income, fuel, free storage and time away. One
 * test skips the services and the extraction to cover a window with nothing to report.
 */
using Orefield.Engine.Injection;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceExtractingWindowTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly MiningWorld _mining = new();
    private readonly ShellUi _shell;
    private readonly DiContainer _world;
    private readonly ResourceExtractingWindow _window;

    public ResourceExtractingWindowTests()
    {
        _shell = new ShellUi(_mining.Economy.GameData);
        _world = new DiContainer(_shell.Log);
        // The value is thrown away: the property is read so that the UI root is there before the
        // windows are initialized and looked up under it.
        _ = _shell.UiRoot;
        _shell.Windows.InitializeWindows([WindowId.OfflineExtracting]).GetAwaiter().GetResult();
        _window = _shell.UiRoot.GameObject.Find($"UIWindowsRoot/Window {WindowId.OfflineExtracting}")!.GetComponent<ResourceExtractingWindow>()!;
    }

    public void Dispose()
    {
        // The windows are cleaned first and given a frame to finish, while the world container and
        // the mining world they may still use are alive.
        _shell.Windows.Clean();
        _shell.Frame();
        _world.Dispose();
        _mining.Dispose();
        _culture.Dispose();
    }

    private void Open()
    {
        _shell.Windows.Open(WindowId.OfflineExtracting);
        // Runs for the slide's duration plus 0.04 s, so the opening has ended before a test reads
        // the texts.
        _shell.Run(_shell.Settings.Time + 0.04f);
    }

    [Fact]
    public void It_shows_what_the_current_world_credited_for_the_time_away()
    {
        _world.BindInstance(_mining.Economy.Resources);
        _world.BindInstance(_mining.Extraction);
        // Filling comes after the bindings, since the window, made earlier in the constructor,
        // reaches the current world through this table.
        _shell.WorldServices.Fill(_world);
        _mining.Data.Income.SetValue(10);
        _mining.Data.Fuel.SetValue(1000);
        var shown = new List<Orefield.Game.Code.ResourcesSystem.Resource>();
        _window.ExtractingResource.AddListener(shown.Add);

        _mining.Extraction.OfflineResourceExtraction(TimeSpan.FromSeconds(7));
        Open();

        // 10 a second for 7 s gives 70, which is below both the capacity of 100 and the fuel of
        // 1000.
        Assert.Equal("70", _window.ExtractedCountText!.Content);
        Assert.Same(_mining.Coal, Assert.Single(shown));
    }

    /// <summary>
    /// The count is the smallest of income times seconds, free storage and fuel. With 50 coal
    /// stored, an hour at 10 a second could give 36000, but only 100 - 50 = 50 fit, so the storage
    /// is named as the cause.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 0, 7, "70", "Your mines kept working while you were away.")]
    [InlineData(10, 1000, 50, 3600, "50", "Your mines worked while you were away until the storage was full. Sell or enlarge it to go on.")]
    [InlineData(10, 30, 0, 3600, "30", "Your mines worked while you were away until the fuel ran out. Refill the tank to go on.")]
    [InlineData(10, 1000, 100, 3600, "0", "The storage was full, so your mines stood still while you were away. Sell or enlarge it to go on.")]
    [InlineData(10, 0, 0, 3600, "0", "The fuel tank was empty, so your mines stood still while you were away. Refill it to go on.")]
    // A full storage and an empty tank both hold the mines: the storage is named first.
    [InlineData(10, 0, 100, 3600, "0", "The storage was full, so your mines stood still while you were away. Sell or enlarge it to go on.")]
    [InlineData(0, 1000, 0, 3600, "0", "No mine stage is bought yet, so nothing was extracted while you were away.")]
    public void It_says_whether_the_mines_kept_working_and_if_not_what_held_them(double income, double fuel, double coal,
        double secondsAway, string count, string hint)
    {
        _world.BindInstance(_mining.Economy.Resources);
        _world.BindInstance(_mining.Extraction);
        // The fuel service is bound here as well, because these cases tell an empty tank apart
        // from a full storage.
        _world.BindInstance(_mining.Fuel);
        _shell.WorldServices.Fill(_world);
        _mining.Data.Income.SetValue(income);
        _mining.Data.Fuel.SetValue(fuel);
        // The stored coal has to be set before the extraction runs, as it decides how much room is
        // left.
        _mining.Coal.Data.Count.SetValue(coal);

        _mining.Extraction.OfflineResourceExtraction(TimeSpan.FromSeconds(secondsAway));
        Open();

        Assert.Equal(count, _window.ExtractedCountText!.Content);
        Assert.Equal(hint, _window.HintText!.Content);
    }

    [Fact]
    public void With_nothing_extracted_it_shows_nothing_and_says_so()
    {
        // No services were filled in and no extraction ran, so the window must open without a
        // result: both texts stay empty and the reason goes to the log.
        Open();

        Assert.Equal("", _window.ExtractedCountText!.Content);
        Assert.Equal("", _window.HintText!.Content);
        Assert.Contains(_shell.Log.Lines, l => l.Text.Contains("nothing was extracted while away"));
    }
}
