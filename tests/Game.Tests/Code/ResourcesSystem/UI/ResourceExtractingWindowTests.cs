using Orefield.Engine.Injection;
using Orefield.Game.Code.ResourcesSystem.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.ResourcesSystem.UI;

public sealed class ResourceExtractingWindowTests : IDisposable
{
    private readonly CultureScope culture = new("");
    private readonly MiningWorld mining = new();
    private readonly ShellUi shell;
    private readonly DiContainer world;
    private readonly ResourceExtractingWindow window;

    public ResourceExtractingWindowTests()
    {
        shell = new ShellUi(mining.Economy.GameData);
        world = new DiContainer(shell.Log);
        _ = shell.UiRoot;
        shell.Windows.InitializeWindows([WindowId.OfflineExtracting]).GetAwaiter().GetResult();
        window = shell.UiRoot.GameObject.Find($"UIWindowsRoot/Window {WindowId.OfflineExtracting}")!.GetComponent<ResourceExtractingWindow>()!;
    }

    public void Dispose()
    {
        shell.Windows.Clean();
        shell.Frame();
        world.Dispose();
        mining.Dispose();
        culture.Dispose();
    }

    private void Open()
    {
        shell.Windows.Open(WindowId.OfflineExtracting);
        shell.Run(shell.Settings.Time + 0.04f);
    }

    [Fact]
    public void It_shows_what_the_current_world_credited_for_the_time_away()
    {
        world.BindInstance(mining.Economy.Resources);
        world.BindInstance(mining.Extraction);
        shell.WorldServices.Fill(world);
        mining.Data.Income.SetValue(10);
        mining.Data.Fuel.SetValue(1000);
        var shown = new List<Orefield.Game.Code.ResourcesSystem.Resource>();
        window.ExtractingResource.AddListener(shown.Add);

        mining.Extraction.OfflineResourceExtraction(TimeSpan.FromSeconds(7));
        Open();

        Assert.Equal("70", window.ExtractedCountText!.Content);
        Assert.Same(mining.Coal, Assert.Single(shown));
    }

    [Fact]
    public void With_nothing_extracted_it_shows_nothing_and_says_so()
    {
        Open();

        Assert.Equal("", window.ExtractedCountText!.Content);
        Assert.Contains(shell.Log.Lines, l => l.Text.Contains("nothing was extracted while away"));
    }
}
