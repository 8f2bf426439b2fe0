/*
 * Checks how the converter service sorts rooms into purchased and available ones and what a
 * purchase sets off. Each test seeds the save with room tags, builds rooms in a RoomsWorld, puts
 * them on the list through a registrar and only then calls Initialize, which opens the rooms whose
 * tags are saved. Purchases made afterwards go through MarkAsPurchased. Results are read from the
 * service's two lists, from the save and from the recorders for cameras, analytics and enter
 * points.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Meta;
using Orefield.Game.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Converters;

public sealed class ResourceConvertersServiceTests
{
    private static GameObject Bought(ResourceConverter room) => room.PurchasedSceneObjects.Single();

    [Fact]
    public void Rooms_in_the_save_open_at_world_start_quietly_and_their_reactions_fire_as_on_a_purchase()
    {
        // "Gone" has no room in this world: it must open nothing, yet stay in the save when the
        // next purchase rewrites it.
        using var world = new RoomsWorld(data => data.Converters.AddRange(["Harbour", "Gone"]));
        var smelter = world.Room("Smelter", new MineStageId(0, 0), position: new Vector3(1, 0, 2));
        var harbour = world.Room("Harbour", new MineStageId(0, 1));
        world.Register(smelter, harbour);
        var fired = new List<string>();
        var holder = world.Dormant("Reactions");
        var reactions = holder.AddComponent<ConverterPurchasedReactions>();
        // One matching tag is enough, so "Smelter" fires the pair, while "harbour" stays silent
        // because tags are compared with case.
        foreach (var tags in new[] { new[] { "Harbour" }, ["Smelter", "Dock"], ["harbour"] })
        {
            var reaction = new ConverterPurchaseReact { ConverterTags = [.. tags] };
            reaction.Action.AddPersistentListener(() => fired.Add(string.Join("+", tags)));
            reactions.Reactions.Add(reaction);
        }
        var focus = new RecordingFocus();
        holder.AddComponent<FocusOnLastPurchasedConverter>().CameraFocus = focus;
        world.Enable(holder);
        var saves = world.Saves;

        Assert.False(Bought(harbour).ActiveSelf);
        world.Service.Initialize();

        Assert.Equal([harbour], world.Service.PurchasedConverters);
        Assert.True(Bought(harbour).ActiveSelf);
        Assert.False(Bought(smelter).ActiveSelf);
        Assert.NotNull(harbour.ResourceConverterUI);
        Assert.Null(smelter.ResourceConverterUI);
        Assert.Equal([harbour], world.EnterPoints.Registered);
        Assert.Equal(["Harbour"], fired);
        // Opening from the save must leave no trace of a purchase: no analytics event, no camera
        // move and no write.
        Assert.Empty(world.Economy.Analytics.Events);
        Assert.Empty(world.WorldCamera.Focused);
        Assert.Empty(focus.Points);
        Assert.Equal(saves, world.Saves);

        world.Service.MarkAsPurchased(smelter);
        // The repeat must change nothing, so the counts below stay at one save, one event and one
        // focus.
        world.Service.MarkAsPurchased(smelter);

        Assert.Equal(saves + 1, world.Saves);
        Assert.Equal(["Harbour", "Gone", "Smelter"], world.Economy.Reloaded().Converters);
        Assert.Equal([harbour, smelter], world.Service.PurchasedConverters);
        Assert.Equal(["Harbour", "Smelter+Dock"], fired);
        Assert.Equal(["ConverterPurchase: Smelter"], world.Economy.Analytics.Events);
        Assert.Equal([new Vector3(1, 0, 2)], world.WorldCamera.Focused);
        Assert.Equal([new Vector3(1, 0, 2)], focus.Points);
        Assert.True(Bought(smelter).ActiveSelf);
    }

    [Fact]
    public void The_registrar_holds_its_rooms_while_enabled_and_an_unregistered_room_leaves_every_list()
    {
        using var world = new RoomsWorld(data => data.Converters.Add("Smelter"));
        var smelter = world.Room("Smelter", new MineStageId(0, 0));
        var kiln = world.Room("Kiln", new MineStageId(0, 0));
        var harbour = world.Room("Harbour", new MineStageId(0, 0));
        var registrar = world.Register(smelter, kiln, harbour);
        world.Service.Initialize();
        Assert.Equal([kiln, harbour], world.Service.GetAvailableForPurchaseConverters());

        registrar.Enabled = false;
        Assert.Empty(world.Service.PurchasedConverters);
        Assert.Empty(world.Service.GetAvailableForPurchaseConverters());

        // Back on the list of all rooms, sorted again at the next world start only.
        registrar.Enabled = true;
        // The extra off and on would leave a room listed twice if disabling failed to remove it or
        // enabling added it again.
        registrar.Enabled = false;
        registrar.Enabled = true;
        world.Service.Initialize();
        Assert.Equal([smelter], world.Service.PurchasedConverters);
        Assert.Equal([kiln, harbour], world.Service.GetAvailableForPurchaseConverters());
    }

    private sealed class RecordingFocus : ICameraFocus
    {
        public List<Vector3> Points { get; } = new();

        public void Focus(Vector3 point) => Points.Add(point);
    }
}
