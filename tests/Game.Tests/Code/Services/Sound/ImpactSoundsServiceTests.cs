using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Sound;

public sealed class ImpactSoundsServiceTests : IDisposable
{
    private readonly SoundWorld world = new();
    private readonly ImpactSoundsService sounds;

    public ImpactSoundsServiceTests()
    {
        sounds = new ImpactSoundsService(world.Shell.StaticData, world.GameData, world.Provider, world.Cameras, world.Shell.Windows, world.Sound);
        world.Shell.Windows.InitializeWindows([WindowId.Settings]).GetAwaiter().GetResult();
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> Events => new()
    {
        { "money", "event:/UI/Coin" },
        { "spent money", "event:/UI/Coin" },
        { "premium money", "event:/UI/Purchase" },
        { "custom camera", "event:/UI/Whoosh" },
        { "main camera", "event:/UI/Whoosh" },
        { "window", "event:/UI/Whoosh" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_one_shot_once_while_active(string happening, string eventPath)
    {
        sounds.Activate();

        Happen(happening);

        Assert.Equal([eventPath], world.PlayedInNextFrame());
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Deactivate_removes_every_subscription_and_a_new_activation_does_not_double_them(string happening, string eventPath)
    {
        sounds.Activate();
        sounds.Deactivate();

        Happen(happening);
        Assert.Empty(world.PlayedInNextFrame());

        sounds.Activate();
        sounds.Activate();
        Happen(happening);
        Assert.Equal([eventPath], world.PlayedInNextFrame());
    }

    [Fact]
    public void Deactivate_leaves_the_values_it_joined_when_the_save_record_was_replaced_meanwhile()
    {
        sounds.Activate();
        var joined = world.GameData.Data.Money;
        world.GameData.Data.Money = new BigValue(BigDouble.Zero);

        sounds.Deactivate();
        joined.Add(new BigDouble(1));

        Assert.Empty(world.PlayedInNextFrame());
    }

    [Fact]
    public void Deactivate_without_Activate_is_harmless()
    {
        sounds.Deactivate();

        world.GameData.Data.Money.Add(new BigDouble(1));

        Assert.Empty(world.PlayedInNextFrame());
    }

    private void Happen(string happening)
    {
        switch (happening)
        {
            case "money": world.GameData.Data.Money.Add(new BigDouble(5)); break;
            case "spent money":
                world.GameData.Data.Money.SetValue(new BigDouble(5));
                world.PlayedInNextFrame();
                world.GameData.Data.Money.TrySpend(new BigDouble(2));
                break;
            case "premium money": world.GameData.Data.PremiumMoney.Add(new BigDouble(1)); break;
            case "custom camera": world.Switcher.SwitchAt(new Orefield.Engine.Core.GameObject("Room View", world.Shell.World).AddComponent<Orefield.Engine.Cameras.VirtualCamera>()); break;
            case "main camera": world.Switcher.SwitchAtMain(); break;
            case "window":
                world.Shell.Windows.Close(WindowId.Settings);
                world.Shell.Run(1f);
                world.PlayedInNextFrame();
                world.Shell.Windows.Open(WindowId.Settings);
                break;
        }
    }
}
