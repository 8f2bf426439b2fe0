using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.DebugConsoleCommands;

[Collection(nameof(ConsoleStaticsCollection))]
public sealed class WorldConsoleCommandsTests : IDisposable
{
    private readonly CultureScope culture = new("");
    private readonly ConsoleWorld world = new();

    public WorldConsoleCommandsTests() => world.ActivateWorldGroups();

    public void Dispose()
    {
        world.Dispose();
        culture.Dispose();
    }

    [Fact]
    public void Every_command_has_its_name_help_text_and_typed_arguments()
    {
        world.Component<DebugConsoleManager>("DebugConsole");
        world.Component<ClickingMultiplierConsoleCommand>();
        world.Component<IapConsoleCommand>();
        world.Component<NotificationsConsoleCommands>();

        var table = world.Console.Commands
            .Where(c => c.Name is not ("help" or "clear"))
            .Select(c => $"{c.Usage} | {c.Description}")
            .Order(StringComparer.Ordinal);

        Assert.Equal(
            new[]
            {
                "ECGrab | Grab event card",
                "ECSetForceGrabbing | Reset event card waiting time and it will be showed when restart game",
                "FPS <show:bool> | show fps",
                "FPS | show fps",
                "Hide <tag:string> | hide object by tag",
                "IAP <itemName:string> | Purchase IAP item",
                "IAP | Print items list",
                "RemoveOilPlatform | Remove Oil Platform",
                "ResourceCount <resourceIndex:int> <mantissa:double> <exponent:long> | Set resource count value",
                "ResourceReset <resourceIndex:int> | Reset resource storage and count by index",
                "ResourceStorageImprove <resourceIndex:int> | Improve resource storage",
                "SetClickMultiplier <multiplier:float> | Set clicking income multiplier",
                "Show <tag:string> | show object by tag",
                "ShowHide | print show hide tags",
                "TLN <secondsDelay:int> <text:string> | SendTestLocalNotification",
                "playerValue <valueName:string> <mantissa:double> <exponent:long> | Set playerValue by name",
                "playerValue | Player values list",
            }.Order(StringComparer.Ordinal),
            table);
    }

    [Fact]
    public void PlayerValue_lists_the_values_or_sets_one_by_its_exact_name_without_saving()
    {
        var sets = 0;
        world.Data.Money.OnValueSet += () => sets++;

        Assert.Equal(["<color=orange><b>Money</b></color>", "<color=orange><b>PMoney</b></color>", "<color=orange><b>Income</b></color>"],
            world.Run("playerValue"));
        Assert.Equal(["<color=green><b>Player value: Money = 2.5K</b></color>"], world.Run("playerValue Money 2.5 3"));
        Assert.Equal(["<color=green><b>Player value: PMoney = 120</b></color>"], world.Run("playerValue PMoney 12 1"));
        Assert.Equal(["<color=red><b>money not founded!!!</b></color>"], world.Run("playerValue money 9 9"));

        Assert.Equal(1, sets);
        Assert.Equal(2500, world.Data.Money.Value.ToDouble(), 9);
        Assert.Equal(120, world.Data.PremiumMoney.Value.ToDouble(), 9);
        Assert.Equal(0, world.World.Economy.Reloaded().Money.Value.ToDouble());
    }

    [Fact]
    public void PlayerValue_reaches_the_record_that_replaced_the_loaded_one()
    {
        var old = world.Data;
        world.World.Economy.GameData.ApplyAnotherData(new GameDataV1(world.World.Clock));

        world.Run("playerValue Income 4 0");

        Assert.Equal(4, world.Data.Income.Value.ToDouble());
        Assert.Equal(0, old.Income.Value.ToDouble());
    }

    [Fact]
    public void Resource_commands_edit_the_record_by_index_and_only_the_reset_saves_and_marks_the_upload()
    {
        world.World.Economy.GameData.Save();
        var coal = world.Data.ResourcesData.Resources[0];
        var count = coal.Count;
        var improved = 0;
        coal.OnStorageImproved += () => improved++;

        Assert.Empty(world.Run("ResourceCount 0 3 2"));
        Assert.Empty(world.Run("ResourceStorageImprove 0"));
        Assert.Same(count, coal.Count);
        Assert.Equal(300, coal.Count.Value.ToDouble(), 9);
        Assert.Equal((1, 1), (coal.SLvl, improved));
        var saved = world.World.Economy.Reloaded().ResourcesData.Resources[0];
        Assert.Equal((0, 0), (saved.Count.Value.ToDouble(), saved.SLvl));
        Assert.Equal(0, world.Cloud.ForceUploadMarks);

        Assert.Empty(world.Run("ResourceReset 0"));
        Assert.Equal((0, 0), (coal.Count.Value.ToDouble(), coal.SLvl));
        Assert.Equal(1, world.Cloud.ForceUploadMarks);
        world.Run("ResourceStorageImprove 1");
        Assert.Empty(world.Run("ResourceReset 0"));
        Assert.Equal(1, world.World.Economy.Reloaded().ResourcesData.Resources[1].SLvl);
    }

    [Theory]
    [InlineData("ResourceCount 9 1 1")]
    [InlineData("ResourceStorageImprove -1")]
    [InlineData("ResourceReset 9")]
    public void A_resource_index_outside_the_save_fails_the_command_and_changes_nothing(string line)
    {
        var before = world.Data.ResourcesData.Resources.Select(r => (r.Count.Value.ToDouble(), r.SLvl)).ToList();

        var output = world.Run(line);

        Assert.StartsWith($"'{line.Split(' ')[0]}' failed: ArgumentOutOfRangeException:", Assert.Single(output));
        Assert.Equal(before, world.Data.ResourcesData.Resources.Select(r => (r.Count.Value.ToDouble(), r.SLvl)));
        Assert.Equal(0, world.Cloud.ForceUploadMarks);
    }

    [Fact]
    public void RemoveOilPlatform_drops_the_first_record_of_each_platform_exchanger_and_the_construction_then_saves()
    {
        var exchangers = world.Data.ResourceExchangersData.Exchangers;
        exchangers.AddRange(new[] { "a", "opD", "opH", "b", "opH", "opD" }.Select(t => new ExchangerDataV0(t)));
        world.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3;
        world.Data.ConstructionsData.Constructions[ConstructionID.None] = 1;

        Assert.Empty(world.Run("RemoveOilPlatform"));

        Assert.Equal(["a", "b", "opH", "opD"], exchangers.Select(e => e.Tag));
        Assert.Equal([ConstructionID.None], world.Data.ConstructionsData.Constructions.Keys);
        Assert.Equal(1, world.Cloud.ForceUploadMarks);
        var saved = world.World.Economy.Reloaded();
        Assert.Equal(["a", "b", "opH", "opD"], saved.ResourceExchangersData.Exchangers.Select(e => e.Tag));
        Assert.False(saved.ConstructionsData.Constructions.ContainsKey(ConstructionID.OilPlatform));

        world.Run("RemoveOilPlatform");
        world.Run("RemoveOilPlatform");
        Assert.Equal(["a", "b"], exchangers.Select(e => e.Tag));
        Assert.Empty(world.Run("RemoveOilPlatform"));
        Assert.Equal(["a", "b"], exchangers.Select(e => e.Tag));
    }

    [Fact]
    public void Event_card_commands_force_the_next_card_or_grab_one_now()
    {
        world.Run("ECSetForceGrabbing");
        world.Run("ecgrab");

        Assert.Equal(["force True", "grab"], world.Cards.Calls);
    }

    [Fact]
    public void World_groups_are_gone_after_deactivating_and_present_once_after_activating_again()
    {
        string[] names = ["playerValue", "ResourceCount", "ResourceStorageImprove", "ResourceReset", "RemoveOilPlatform", "ECSetForceGrabbing", "ECGrab"];
        int Count() => world.Console.Commands.Count(c => names.Contains(c.Name));
        Assert.Equal(8, Count());

        ConsoleWorld.DeactivateWorldGroups();
        Assert.Equal(0, Count());
        Assert.Contains("Unknown command 'playerValue'", Assert.Single(world.Run("playerValue")));
        ConsoleWorld.DeactivateWorldGroups();

        world.ActivateWorldGroups();
        world.ActivateWorldGroups();
        Assert.Equal(8, Count());
        Assert.Equal(3, world.Run("playerValue").Count);
    }

    [Fact]
    public void A_release_registry_takes_every_group_and_the_console_carries_none_of_them()
    {
        ConsoleWorld.DeactivateWorldGroups();
        var release = new InertCommandRegistry();

        PlayerDataConsoleCommands.Activate(release, world.Log, world.World.Economy.GameData);
        ResourcesConsoleCommands.Activate(release, world.World.Economy.GameData, world.Cloud);
        RemoveBuildingDataCommand.Activate(release, world.World.Economy.GameData, world.Cloud);
        EventCardsConsoleCommand.Activate(release, world.Cards);
        new DebugConsoleManager().Construct(release);
        ConsoleWorld.DeactivateWorldGroups();

        Assert.Equal(["clear", "help"], world.Console.Commands.Select(c => c.Name).Distinct().Order());
    }
}
