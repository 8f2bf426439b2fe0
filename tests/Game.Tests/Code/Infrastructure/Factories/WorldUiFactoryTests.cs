/*
 * Checks that WorldUiFactory builds the world's UI objects under the shell's UI root, keeps them
 * on a repeated CreateUI and removes them on ClearUI. The tests drive the factory against ShellUi
 * and compare the names of the root's children, in order, with slices of WorldUi. The recording
 * configurator keeps each HUD the factory hands over, so that a reused HUD can be told from a new
 * one. After ClearUI a frame is run before the children are read again.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.ResourcesSystem.Converters;
using Orefield.Game.Code.UI.WorldHUD;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

public sealed class WorldUiFactoryTests
{
    /// <summary>
    /// The order matters: the assets are expected to load in it, and the first five names are also
    /// expected in it below the windows' root. The slices [..3] and [..5] rest on it, so a moved or
    /// added name shifts what they mean.
    /// </summary>
    private static readonly string[] WorldUi =
    [
        AssetNames.WorldPointsHUD, AssetNames.ClickingTextDrawer, AssetNames.WorldHUD, AssetNames.ConvertersUiRoot,
        AssetNames.ConstructionsUiRoot, AssetNames.FlyBoostersHud,
    ];

    private readonly ShellUi _shell = new();
    private readonly RecordingConfigurator _configurator = new();
    private readonly WorldUiFactory _factory;
    private readonly Transform _root;

    public WorldUiFactoryTests()
    {
        _root = _shell.UiRoot;
        _factory = new WorldUiFactory(_shell.UiFactory, _configurator);
    }

    [Fact]
    public async Task CreateUI_makes_the_six_objects_once_hands_the_hud_on_every_call_and_after_ClearUI_anew()
    {
        // A window opened first puts UIWindowsRoot under the root before the world's parts exist,
        // so the later checks show on which side of it each part is placed.
        await _shell.UiFactory.CreateWindow(Orefield.Game.Code.Services.Windows.WindowId.Settings);
        await _factory.CreateUI();
        var firstHud = _configurator.Huds.Single();

        await _factory.CreateUI();

        // Where keeps repeats, so an asset loaded again by the second CreateUI would make this
        // sequence longer than six names and fail the comparison.
        Assert.Equal(WorldUi, _shell.Assets.Loaded.Where(WorldUi.Contains));
        Assert.Equal([firstHud, firstHud], _configurator.Huds);
        // The flying boosters lie above the windows; the other world parts below them.
        Assert.Equal([.. WorldUi[..5], AssetNames.UIWindowsRoot, AssetNames.FlyBoostersHud], _shell.Children(_root));

        _factory.ClearUI();
        _shell.Frame();
        Assert.Equal([AssetNames.UIWindowsRoot], _shell.Children(_root));
        Assert.True(firstHud.IsDestroyed);

        await _factory.CreateUI();
        Assert.NotSame(firstHud, _configurator.Huds[^1]);
        Assert.Equal([.. WorldUi[..5], AssetNames.UIWindowsRoot, AssetNames.FlyBoostersHud], _shell.Children(_root));
    }

    [Fact]
    public async Task A_failing_step_ends_CreateUI_keeps_what_was_made_and_ClearUI_removes_just_that()
    {
        // ConvertersUiRoot is the fourth name of WorldUi, so three objects have been made when the
        // load fails, which is the slice [..3] expected below.
        _shell.Assets.FailOn = AssetNames.ConvertersUiRoot;

        await Assert.ThrowsAsync<IOException>(_factory.CreateUI);
        Assert.Equal(WorldUi[..3], _shell.Children(_root));

        _factory.ClearUI();
        _shell.Frame();
        Assert.Empty(_shell.Children(_root));
    }

    [Fact]
    public async Task Converter_and_construction_uis_come_inactive_under_their_roots_injected_from_the_given_container()
    {
        await _factory.CreateUI();
        var world = new DiContainer(_shell.Log, _shell.Runtime);
        // The tag is bound in this container by the test itself, so the text "world" read at the
        // end shows that the injection used the container passed to the factory.
        world.BindInstance(new Tag("world"));
        var converterTemplate = new Template("Converter UI", r => { r.AddComponent<ResourceConverterUI>(); r.AddComponent<TagReader>(); });
        var constructionTemplate = new Template("Construction UI", r => r.AddComponent<ConstructionUIContainer>());

        var converter = _factory.CreateConverterUi(world, converterTemplate);
        var construction = _factory.CreateConstructionUI(world, constructionTemplate);

        Assert.Equal(AssetNames.ConvertersUiRoot, converter.Transform.Parent!.Name);
        Assert.Equal(AssetNames.ConstructionsUiRoot, construction.Transform.Parent!.Name);
        Assert.False(converter.GameObject.ActiveSelf);
        Assert.False(construction.GameObject.ActiveSelf);
        Assert.Equal("world", converter.GetComponent<TagReader>()!.Text);
    }

    private sealed class RecordingConfigurator : IWorldHUDServiceConfigurator
    {
        public List<WorldHud> Huds { get; } = new();

        public void SetWorldHud(WorldHud worldHud) => Huds.Add(worldHud);

        public void Activate() { }

        public void Deactivate() { }
    }

    public sealed record Tag(string Text);

    public sealed class TagReader : Component
    {
        public string? Text { get; private set; }

        public void Construct(Tag tag) => Text = tag.Text;
    }
}
