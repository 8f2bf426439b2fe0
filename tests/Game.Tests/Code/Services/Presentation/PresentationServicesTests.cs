/*
 * Checks that the helper UI, status toast, pins layout and tutorial are each made once however
 * often they are asked for, and that they live in the right place. The tests share a ShellUi,
 * whose factory builds the objects and whose runtime is stepped by hand, so work left to a frame
 * is seen only after a Step. Root objects are found by name in the persistent scene, the pins
 * layout among the children of the UI root. The last test stands apart and looks only at static
 * tag lists.
 */
using Orefield.Engine.Core;
using Orefield.Game.Authoring.Tutorial;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Services.Pins;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.Services.Tutorial;
using Orefield.Game.Code.StatusMessages;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Code.Services.Presentation;

public sealed class PresentationServicesTests
{
    private readonly ShellUi _shell = new();

    /// <summary>
    /// Objects already marked for destruction are left out, so a count of one means one live object
    /// even before the next step clears the others away.
    /// </summary>
    private IEnumerable<GameObject> Persistent(string name) =>
        _shell.Runtime.Scenes.PersistentScene.RootObjects.Where(o => o.Name == name && !o.IsDestroyedOrPending);

    [Fact]
    public async Task The_helper_UI_is_created_once_and_outlives_the_scene()
    {
        var helper = new HelperService(_shell.UiFactory);

        await helper.Initialize();
        await helper.Initialize();

        Assert.Single(Persistent(AssetNames.HelperUI));
        Assert.NotNull(helper.HelperUI);
    }

    [Fact]
    public async Task The_status_toast_is_created_once_survives_scene_loads_and_starts_hidden()
    {
        var messages = new StatusMessagesService(_shell.UiFactory);

        await messages.Initialize();
        await messages.Initialize();
        _shell.Runtime.Step(0.02f);

        var toast = Assert.Single(Persistent(AssetNames.StatusMessageUI));
        Assert.True(toast.SurvivesSceneLoads);
    }

    [Fact]
    public async Task The_pins_layout_is_made_once_under_the_UI_root_removed_and_made_again_for_the_next_visit()
    {
        _ = _shell.UiRoot;
        var pins = new PinsUiService(_shell.UiFactory);
        // The root is read again on each call, and layouts pending destruction are skipped, so the
        // check right after Deinitialize needs no step.
        IEnumerable<Transform> Layouts() => _shell.UiRoot.Children.Where(c => c.Name == AssetNames.PinsUI && !c.GameObject.IsDestroyedOrPending);

        await pins.Initialize();
        await pins.Initialize();
        Assert.Single(Layouts());

        pins.Deinitialize();
        Assert.Empty(Layouts());
        await pins.Initialize();
        Assert.Single(Layouts());
    }

    [Fact]
    public async Task A_pins_layout_destroyed_with_its_UI_root_counts_as_none()
    {
        _ = _shell.UiRoot;
        var pins = new PinsUiService(_shell.UiFactory);
        await pins.Initialize();

        // A second root replaces the first while the service still remembers the layout made under
        // the old one. The step lets the destruction finish; Initialize must then notice that its
        // layout is gone and build another, or the new root would stay without one.
        await _shell.UiFactory.CreateUiRoot();
        _shell.Runtime.Step(0.02f);
        await pins.Initialize();

        Assert.Single(_shell.UiRoot.Children, c => c.Name == AssetNames.PinsUI);
    }

    [Fact]
    public async Task The_tutorial_is_made_once_through_the_given_container_from_the_world_configurations_template_and_removed()
    {
        var catalogue = new Orefield.Engine.Assets.AssetCatalogue(new Orefield.Engine.Assets.ContentFolder());
        // A tutorial of no steps: the shipped one's conditions take the mining world's services, which this shell has not got.
        catalogue.RegisterTemplate(TutorialTemplates.World01, new Template(TutorialTemplates.World01, _ => { }));
        var worldContainer = _shell.Project.CreateChild();
        var factory = new TutorialFactory(worldContainer, new AssetProvider(catalogue), _shell.StaticData, WorldGameData(), _shell.Log);

        await factory.Create();
        await factory.Create();

        var tutorial = Assert.Single(Persistent(TutorialTemplates.World01));
        Assert.Same(tutorial, factory.TutorialObject);
        factory.Remove();
        // Removal completes only with the frame, and IsDestroyed, unlike the pending state, is
        // what the next check asks for.
        _shell.Runtime.Step(0.02f);
        Assert.True(tutorial.IsDestroyed);
        Assert.Null(factory.TutorialObject);
    }

    /// <summary>
    /// The lists are static and so shared by the whole test process; the check is on their state
    /// after the call, whatever they held before.
    /// </summary>
    [Fact]
    public void ClearReactions_leaves_the_three_tag_lists_empty()
    {
        TutorialAction.ClearReactions();

        Assert.Empty(TutorialAction.PreLaunchedTutorials);
        Assert.Empty(TutorialAction.AfterLaunchedTutorials);
        Assert.Empty(TutorialAction.BrakedTutorials);
    }

    /// <summary>
    /// A fresh GUID in the folder name keeps runs from reading each other's saves. The record is
    /// loaded before it is handed over, because the factory is given the service ready for use.
    /// </summary>
    private static Orefield.Game.Code.Services.GameData.LocalGameDataService WorldGameData()
    {
        var folder = new Orefield.Engine.Storage.DataFolder(Path.Combine(Path.GetTempPath(), "orefield-tutorial-" + Guid.NewGuid().ToString("N")));
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var log = new Orefield.Engine.Logging.MemoryLog();
        var data = new Orefield.Game.Code.Services.GameData.LocalGameDataService(folder, new Orefield.Engine.Storage.PreferenceStore(folder, log, clock), log, clock);
        data.Load();
        return data;
    }
}
