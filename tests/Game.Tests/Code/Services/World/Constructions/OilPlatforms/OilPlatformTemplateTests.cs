/*
 * Checks the built oil platform that its authoring template produces, without playing it. The
 * constructor instantiates the template into a fresh runtime scene for each test, and the tests
 * then read the wiring through the OilPlatform component: exchanger tags, storage controls,
 * machinery animations, and the views with their exchangers and label positions. One test also
 * enters the construction, to see which camera a visit starts from.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Game.Authoring.Constructions;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.World.Constructions.OilPlatforms;
using Orefield.Game.Code.UI.WorldElements;
using Orefield.Game.Code.WorldSystems.Constructions;
using Xunit;

namespace Orefield.Game.Tests.Code.Services.World.Constructions.OilPlatforms;

public sealed class OilPlatformTemplateTests
{
    private readonly GameRuntime _runtime = new(new MemoryLog());
    private readonly GameObject _platform;

    public OilPlatformTemplateTests()
    {
        var scene = _runtime.Scenes.CreateScene("World_01");
        _platform = OilPlatformTemplate.Create(ConstructionTemplates.OilPlatformBuilt).Instantiate(_runtime, scene: scene);
    }

    private OilPlatform Platform => _platform.GetComponent<OilPlatform>()!;

    [Fact]
    public void The_platform_carries_the_drill_that_yields_oil_and_the_helicopter_under_the_tags_the_save_and_the_console_know()
    {
        var drill = Platform.DrillExchangerVisual!.Exchanger!;
        var helicopter = Platform.HelicopterExchangerVisual!.Exchanger!;

        Assert.Equal([OilPlatformTemplate.DrillExchangerTag, OilPlatformTemplate.HelicopterExchangerTag], [drill.ExchangerTag, helicopter.ExchangerTag]);
        // The command's tags are sorted and the platform's are not, so this also needs the drill's
        // tag to sort before the helicopter's.
        Assert.Equal(RemoveBuildingDataCommand.OilPlatformExchangerTags.Order(), [drill.ExchangerTag, helicopter.ExchangerTag]);
        // One output and no more, with resource index 3.
        Assert.Equal([3], drill.Outputs.Select(s => s.ResourceIndex));
        Assert.NotSame(drill, helicopter);
    }

    [Fact]
    public void Every_storage_has_a_control_of_its_side_and_the_drills_machinery_has_every_kind_of_animation()
    {
        foreach (var (linker, visualExchanger) in new[]
                 {
                     (Platform.DrillStorageLinker!, Platform.DrillExchangerVisual!.Exchanger!),
                     (Platform.HelicopterStorageLinker!, Platform.HelicopterExchangerVisual!.Exchanger!),
                 })
        {
            var storages = visualExchanger.Inputs.Concat(visualExchanger.Outputs).ToArray();
            // Order matters: the linker must list the inputs first and the outputs after them,
            // because the next check pairs controls with storages by position, Fill for an input
            // and Grab for an output.
            Assert.Equal(storages, linker.Storages);
            Assert.Equal(storages.Select(s => visualExchanger.Inputs.Contains(s) ? ControlType.Fill : ControlType.Grab),
                linker.StoragesControl.Select(c => c.ControlType));
        }

        // Compared as sets, so several animations of one kind count once, while a missing kind or
        // an additional one fails.
        var animations = Platform.DrillExchangerVisual!.DrillAnimationsControl!.GetAnimationComponents().Select(a => a.GetType()).ToHashSet();
        Assert.Equal(new[] { typeof(DrillRotateAnimation), typeof(DrillIndicator), typeof(DrillParticleAnimation), typeof(CraneAnimation),
            typeof(DrillRodFillAnimation) }.ToHashSet(), animations);
    }

    [Fact]
    public void A_visit_starts_at_the_drills_view_whose_camera_shows_the_drill_and_the_next_one_the_helicopter()
    {
        var connect = _platform.GetComponent<OliPlatformUiConnect>()!;
        var container = _platform.GetComponent<ConstructionViewContainer>()!;
        var views = connect.CameraSwitcherList!;
        var enter = (IEnterPoint)container.Components.OfType<ConstructionEnterComponent>().Single();
        Assert.Equal(ConstructionID.OilPlatform, container.Id);
        // The platform and then the connector must be the first two components; what follows them
        // is left open.
        Assert.Equal([Platform, connect], container.Components.Take(2));

        // Moves away from the drill's view first, so that finding it selected afterwards is the
        // work of OnEnter and not the state the platform was built in.
        views.SwitchAtCamera(OilPlatformTemplate.HelideckViewIndex);
        enter.OnEnter();
        Assert.Equal(OilPlatformTemplate.DrillViewIndex, views.CameraIndex);

        var exchangers = connect.ExchangersByCameraIndex.ToDictionary(_runtime.Log);
        Assert.Same(Platform.DrillExchangerVisual!.Exchanger, exchangers[OilPlatformTemplate.DrillViewIndex]);
        Assert.Same(Platform.HelicopterExchangerVisual!.Exchanger, exchangers[OilPlatformTemplate.HelideckViewIndex]);
        // A view listed in one map must be in the other too, or it would have an exchanger without
        // label positions, or the reverse.
        Assert.Equal(exchangers.Keys.Order(), connect.StoragePositionsByCameraIndex.ToDictionary(_runtime.Log).Keys.Order());
    }
}
