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
        _ = _shell.UiRoot;
        _shell.Windows.InitializeWindows([WindowId.OfflineExtracting]).GetAwaiter().GetResult();
        _window = _shell.UiRoot.GameObject.Find($"UIWindowsRoot/Window {WindowId.OfflineExtracting}")!.GetComponent<ResourceExtractingWindow>()!;
    }

    public void Dispose()
    {
        _shell.Windows.Clean();
        _shell.Frame();
        _world.Dispose();
        _mining.Dispose();
        _culture.Dispose();
    }

    private void Open()
    {
        _shell.Windows.Open(WindowId.OfflineExtracting);
        _shell.Run(_shell.Settings.Time + 0.04f);
    }

    [Fact]
    public void It_shows_what_the_current_world_credited_for_the_time_away()
    {
        _world.BindInstance(_mining.Economy.Resources);
        _world.BindInstance(_mining.Extraction);
        _shell.WorldServices.Fill(_world);
        _mining.Data.Income.SetValue(10);
        _mining.Data.Fuel.SetValue(1000);
        var shown = new List<Orefield.Game.Code.ResourcesSystem.Resource>();
        _window.ExtractingResource.AddListener(shown.Add);

        _mining.Extraction.OfflineResourceExtraction(TimeSpan.FromSeconds(7));
        Open();

        Assert.Equal("70", _window.ExtractedCountText!.Content);
        Assert.Same(_mining.Coal, Assert.Single(shown));
    }

    [Fact]
    public void With_nothing_extracted_it_shows_nothing_and_says_so()
    {
        Open();

        Assert.Equal("", _window.ExtractedCountText!.Content);
        Assert.Contains(_shell.Log.Lines, l => l.Text.Contains("nothing was extracted while away"));
    }
}
