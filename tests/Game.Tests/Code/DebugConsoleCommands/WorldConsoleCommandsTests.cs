using Orefield.Engine.DebugConsole;
using Orefield.Game.Code.DATA;
using Orefield.Game.Code.DATA.Converters;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.Values;
using Orefield.Game.Code.WorldSystems.Constructions;
using Orefield.Game.Tests.Code.Values;

namespace Orefield.Game.Tests.Code.DebugConsoleCommands;

public sealed class WorldConsoleCommandsTests : IDisposable
{
    private readonly CultureScope _culture = new("");
    private readonly ConsoleWorld _world = new();

    public WorldConsoleCommandsTests() => _world.ActivateWorldGroups();

    public void Dispose()
    {
        _world.Dispose();
        _culture.Dispose();
    }

    [Fact]
    public void Every_command_has_its_name_help_text_and_typed_arguments()
    {
        _world.Component<DebugConsoleManager>("DebugConsole");
        _world.Component<ClickingMultiplierConsoleCommand>();
        _world.Component<IapConsoleCommand>();
        _world.Component<NotificationsConsoleCommands>();

        var table = _world.Console.Commands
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
        _world.Data.Money.OnValueSet += () => sets++;

        Assert.Equal(["<color=orange><b>Money</b></color>", "<color=orange><b>PMoney</b></color>", "<color=orange><b>Income</b></color>"],
            _world.Run("playerValue"));
        Assert.Equal(["<color=green><b>Player value: Money = 2.5K</b></color>"], _world.Run("playerValue Money 2.5 3"));
        Assert.Equal(["<color=green><b>Player value: PMoney = 120</b></color>"], _world.Run("playerValue PMoney 12 1"));
        Assert.Equal(["<color=red><b>money not founded!!!</b></color>"], _world.Run("playerValue money 9 9"));

        Assert.Equal(1, sets);
        Assert.Equal(2500, _world.Data.Money.Value.ToDouble(), 9);
        Assert.Equal(120, _world.Data.PremiumMoney.Value.ToDouble(), 9);
        Assert.Equal(0, _world.World.Economy.Reloaded().Money.Value.ToDouble());
    }

    [Fact]
    public void PlayerValue_reaches_the_record_that_replaced_the_loaded_one()
    {
        var old = _world.Data;
        _world.World.Economy.GameData.ApplyAnotherData(new GameDataV1(_world.World.Clock));

        _world.Run("playerValue Income 4 0");

        Assert.Equal(4, _world.Data.Income.Value.ToDouble());
        Assert.Equal(0, old.Income.Value.ToDouble());
    }

    [Fact]
    public void Resource_commands_edit_the_record_by_index_and_only_the_reset_saves_and_marks_the_upload()
    {
        _world.World.Economy.GameData.Save();
        var coal = _world.Data.ResourcesData.Resources[0];
        var count = coal.Count;
        var improved = 0;
        coal.OnStorageImproved += () => improved++;

        Assert.Empty(_world.Run("ResourceCount 0 3 2"));
        Assert.Empty(_world.Run("ResourceStorageImprove 0"));
        Assert.Same(count, coal.Count);
        Assert.Equal(300, coal.Count.Value.ToDouble(), 9);
        Assert.Equal((1, 1), (coal.SLvl, improved));
        var saved = _world.World.Economy.Reloaded().ResourcesData.Resources[0];
        Assert.Equal((0, 0), (saved.Count.Value.ToDouble(), saved.SLvl));
        Assert.Equal(0, _world.Cloud.ForceUploadMarks);

        Assert.Empty(_world.Run("ResourceReset 0"));
        Assert.Equal((0, 0), (coal.Count.Value.ToDouble(), coal.SLvl));
        Assert.Equal(1, _world.Cloud.ForceUploadMarks);
        _world.Run("ResourceStorageImprove 1");
        Assert.Empty(_world.Run("ResourceReset 0"));
        Assert.Equal(1, _world.World.Economy.Reloaded().ResourcesData.Resources[1].SLvl);
    }

    [Theory]
    [InlineData("ResourceCount 9 1 1")]
    [InlineData("ResourceStorageImprove -1")]
    [InlineData("ResourceReset 9")]
    public void A_resource_index_outside_the_save_fails_the_command_and_changes_nothing(string line)
    {
        var before = _world.Data.ResourcesData.Resources.Select(r => (r.Count.Value.ToDouble(), r.SLvl)).ToList();

        var output = _world.Run(line);

        Assert.StartsWith($"'{line.Split(' ')[0]}' failed: ArgumentOutOfRangeException:", Assert.Single(output));
        Assert.Equal(before, _world.Data.ResourcesData.Resources.Select(r => (r.Count.Value.ToDouble(), r.SLvl)));
        Assert.Equal(0, _world.Cloud.ForceUploadMarks);
    }

    [Fact]
    public void RemoveOilPlatform_drops_the_first_record_of_each_platform_exchanger_and_the_construction_then_saves()
    {
        var exchangers = _world.Data.ResourceExchangersData.Exchangers;
        exchangers.AddRange(new[] { "a", "opD", "opH", "b", "opH", "opD" }.Select(t => new ExchangerDataV0(t)));
        _world.Data.ConstructionsData.Constructions[ConstructionID.OilPlatform] = 3;
        _world.Data.ConstructionsData.Constructions[ConstructionID.None] = 1;

        Assert.Empty(_world.Run("RemoveOilPlatform"));

        Assert.Equal(["a", "b", "opH", "opD"], exchangers.Select(e => e.Tag));
        Assert.Equal([ConstructionID.None], _world.Data.ConstructionsData.Constructions.Keys);
        Assert.Equal(1, _world.Cloud.ForceUploadMarks);
        var saved = _world.World.Economy.Reloaded();
        Assert.Equal(["a", "b", "opH", "opD"], saved.ResourceExchangersData.Exchangers.Select(e => e.Tag));
        Assert.False(saved.ConstructionsData.Constructions.ContainsKey(ConstructionID.OilPlatform));

        _world.Run("RemoveOilPlatform");
        _world.Run("RemoveOilPlatform");
        Assert.Equal(["a", "b"], exchangers.Select(e => e.Tag));
        Assert.Empty(_world.Run("RemoveOilPlatform"));
        Assert.Equal(["a", "b"], exchangers.Select(e => e.Tag));
    }

    [Fact]
    public void Event_card_commands_force_the_next_card_or_grab_one_now()
    {
        _world.Run("ECSetForceGrabbing");
        _world.Run("ecgrab");

        Assert.Equal(["force True", "grab"], _world.Cards.Calls);
    }

    [Fact]
    public void World_groups_are_gone_after_deactivating_and_present_once_after_activating_again()
    {
        string[] names = ["playerValue", "ResourceCount", "ResourceStorageImprove", "ResourceReset", "RemoveOilPlatform", "ECSetForceGrabbing", "ECGrab"];
        int Count() => _world.Console.Commands.Count(c => names.Contains(c.Name));
        Assert.Equal(8, Count());

        ConsoleWorld.DeactivateWorldGroups();
        Assert.Equal(0, Count());
        Assert.Contains("Unknown command 'playerValue'", Assert.Single(_world.Run("playerValue")));
        ConsoleWorld.DeactivateWorldGroups();

        _world.ActivateWorldGroups();
        _world.ActivateWorldGroups();
        Assert.Equal(8, Count());
        Assert.Equal(3, _world.Run("playerValue").Count);
    }

    [Fact]
    public void A_release_registry_takes_every_group_and_the_console_carries_none_of_them()
    {
        ConsoleWorld.DeactivateWorldGroups();
        var release = new InertCommandRegistry();

        PlayerDataConsoleCommands.Activate(release, _world.Log, _world.World.Economy.GameData);
        ResourcesConsoleCommands.Activate(release, _world.World.Economy.GameData, _world.Cloud);
        RemoveBuildingDataCommand.Activate(release, _world.World.Economy.GameData, _world.Cloud);
        EventCardsConsoleCommand.Activate(release, _world.Cards);
        new DebugConsoleManager().Construct(release);
        ConsoleWorld.DeactivateWorldGroups();

        Assert.Equal(["clear", "help"], _world.Console.Commands.Select(c => c.Name).Distinct().Order());
    }
}
