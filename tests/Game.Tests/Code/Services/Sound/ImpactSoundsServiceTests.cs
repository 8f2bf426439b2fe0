/*
 * Verifies that money, camera and window events each play their one-shot sound while the service
 * is active and none after it is deactivated. Happen triggers an event by its name from the Events
 * table, and PlayedInNextFrame advances the sound world by a frame and returns what was played.
 * Any sound caused by preparing an event must be collected before the event itself, or it would be
 * counted with it.
 */
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.Services.Sound;

public sealed class ImpactSoundsServiceTests : IDisposable
{
    private readonly SoundWorld _world = new();
    private readonly ImpactSoundsService _sounds;

    public ImpactSoundsServiceTests()
    {
        _sounds = new ImpactSoundsService(_world.Shell.StaticData, _world.GameData, _world.Provider, _world.Cameras, _world.Shell.Windows, _world.Sound);
        // A constructor cannot await, so the setup blocks until the settings window is ready for
        // the window event.
        _world.Shell.Windows.InitializeWindows([WindowId.Settings]).GetAwaiter().GetResult();
    }

    public void Dispose() => _world.Dispose();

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
        _sounds.Activate();

        Happen(happening);

        Assert.Equal([eventPath], _world.PlayedInNextFrame());
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Deactivate_removes_every_subscription_and_a_new_activation_does_not_double_them(string happening, string eventPath)
    {
        _sounds.Activate();
        _sounds.Deactivate();

        // The same event is raised while inactive and again after two activations in a row. One
        // sound at the end shows that the second Activate did not subscribe again.
        Happen(happening);
        Assert.Empty(_world.PlayedInNextFrame());

        _sounds.Activate();
        _sounds.Activate();
        Happen(happening);
        Assert.Equal([eventPath], _world.PlayedInNextFrame());
    }

    [Fact]
    public void Deactivate_leaves_the_values_it_joined_when_the_save_record_was_replaced_meanwhile()
    {
        _sounds.Activate();
        var joined = _world.GameData.Data.Money;
        // The service joined the old value. If Deactivate looked up the current Money instead of
        // the one it remembered, the old value would keep its handler and the Add below would play
        // a coin.
        _world.GameData.Data.Money = new BigValue(BigDouble.Zero);

        _sounds.Deactivate();
        joined.Add(new BigDouble(1));

        Assert.Empty(_world.PlayedInNextFrame());
    }

    [Fact]
    public void Deactivate_without_Activate_is_harmless()
    {
        _sounds.Deactivate();

        _world.GameData.Data.Money.Add(new BigDouble(1));

        Assert.Empty(_world.PlayedInNextFrame());
    }

    private void Happen(string happening)
    {
        switch (happening)
        {
            case "money": _world.GameData.Data.Money.Add(new BigDouble(5)); break;
            case "spent money":
                _world.GameData.Data.Money.SetValue(new BigDouble(5));
                // Giving the money to spend is a money change as well and plays its own coin; this
                // frame takes it away so that only the spending is counted.
                _world.PlayedInNextFrame();
                _world.GameData.Data.Money.TrySpend(new BigDouble(2));
                break;
            case "premium money": _world.GameData.Data.PremiumMoney.Add(new BigDouble(1)); break;
            case "custom camera": _world.Switcher.SwitchAt(new Orefield.Engine.Core.GameObject("Room View", _world.Shell.World).AddComponent<Orefield.Engine.Cameras.VirtualCamera>()); break;
            case "main camera": _world.Switcher.SwitchAtMain(); break;
            case "window":
                // The window is closed first so that Open is a real change. A second of running
                // lets the closing finish, and the extra frame discards whatever it played.
                _world.Shell.Windows.Close(WindowId.Settings);
                _world.Shell.Run(1f);
                _world.PlayedInNextFrame();
                _world.Shell.Windows.Open(WindowId.Settings);
                break;
        }
    }
}
