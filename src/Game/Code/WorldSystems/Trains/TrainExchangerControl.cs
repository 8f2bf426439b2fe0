using Orefield.Engine.Tasks;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.Sound;

namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>
/// Plays an exchanger's cycle out with the train: at the platform (stop 1) while it fills or is collected, off to
/// stop 2 for the exchange and back with the collecting wagons, then to stop 0 to change wagons and back again. The
/// horn sounds a while after each departure. It follows the exchanger while enabled.
/// </summary>
public sealed class TrainExchangerControl : ExchangerStateReactBase
{
    private const int ChangeStop = 0;
    private const int PlatformStop = 1;
    private const int WaitStop = 2;

    public TrainMovement? TrainMovement { get; set; }

    public Train? Train { get; set; }

    /// <summary>Seconds from the departure back to the platform to the horn.</summary>
    public float BeepDelayAtToCollect { get; set; } = 23f;

    /// <summary>Seconds from leaving the platform to the horn.</summary>
    public float BeepDelayAtToWait { get; set; } = 5f;

    public OneShotSoundEmitter? BeepSoundEmitter { get; set; }

    public override void ImmediatelyToFilling()
    {
        Wagons().SetFillingType();
        Movement().TeleportAt(PlatformStop);
    }

    public override void ImmediatelyToCollecting()
    {
        Wagons().SetCollectingType();
        Movement().TeleportAt(PlatformStop);
    }

    public override void ImmediatelyToWaiting()
    {
        Wagons().SetFillingType();
        Movement().TeleportAt(WaitStop);
    }

    public override void ToCollecting() => ToCollectingAsync().Forget(Runtime.Log);

    public override void ToFilling()
    {
        var movement = Movement();
        var train = Wagons();
        movement.MoveAt(ChangeStop, () =>
        {
            train.SetFillingType();
            movement.MoveAt(PlatformStop);
        });
    }

    public override void ToWait() => ToWaitAsync().Forget(Runtime.Log);

    /// <summary>Sounds the horn once <paramref name="delay"/> seconds of game time have passed.</summary>
    public async Task Beep(float delay)
    {
        await Runtime.Tasks.Delay(delay);
        BeepSoundEmitter?.Play();
    }

    protected override void OnEnable() => Activate();

    protected override void OnDisable() => Deactivate();

    // A skipped exchange can end while the train is still on its way out: it turns only once it got there.
    private async Task ToCollectingAsync()
    {
        var movement = Movement();
        await Runtime.Tasks.WaitUntil(() => movement.IsIdle);
        Wagons().SetCollectingType();
        movement.MoveAt(PlatformStop);
        await Beep(BeepDelayAtToCollect);
    }

    private async Task ToWaitAsync()
    {
        Movement().MoveAt(WaitStop);
        await Beep(BeepDelayAtToWait);
    }

    private TrainMovement Movement() =>
        TrainMovement ?? throw new InvalidOperationException($"{nameof(TrainExchangerControl)} on '{Name}' has no train movement.");

    private Train Wagons() => Train ?? throw new InvalidOperationException($"{nameof(TrainExchangerControl)} on '{Name}' has no train.");
}
