using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Exchangers;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The drill side of the platform following its exchanger: the machinery runs while the exchange waits; while it
/// fills the supplies are on deck behind the open input door, while it is collected the oil is on deck behind the
/// open output door. A restart from the save sets the cargo and doors at once; the machinery always speeds up or
/// slows down in its own time.
/// </summary>
public sealed class DrillExchangerVisual : ExchangerStateReactBase
{
    public DrillAnimationsControl? DrillAnimationsControl { get; set; }

    /// <summary>The door of the collect side.</summary>
    public DrillDoor? OutputDoor { get; set; }

    /// <summary>The door of the fill side.</summary>
    public DrillDoor? InputDoor { get; set; }

    /// <summary>Cargo shown while the exchanger fills.</summary>
    public List<GameObject> FillingContainer { get; set; } = new();

    /// <summary>Cargo shown while the exchanger is collected.</summary>
    public List<GameObject> CollectingContainer { get; set; } = new();

    public override void ImmediatelyToFilling() =>
        Show(working: false, collecting: false, filling: true, static d => d.CloseImmediately(), static d => d.OpenImmediately());

    public override void ImmediatelyToCollecting() =>
        Show(working: false, collecting: true, filling: false, static d => d.OpenImmediately(), static d => d.CloseImmediately());

    public override void ImmediatelyToWaiting() =>
        Show(working: true, collecting: false, filling: false, static d => d.CloseImmediately(), static d => d.CloseImmediately());

    public override void ToCollecting() => Show(working: false, collecting: true, filling: false, static d => d.Open(), static d => d.Close());

    public override void ToFilling() => Show(working: false, collecting: false, filling: true, static d => d.Close(), static d => d.Open());

    public override void ToWait() => Show(working: true, collecting: false, filling: false, static d => d.Close(), static d => d.Close());

    // In this order: the machinery, the collect side's cargo, the fill side's cargo, the output door, the input door.
    private void Show(bool working, bool collecting, bool filling, Action<DrillDoor> outputDoor, Action<DrillDoor> inputDoor)
    {
        if (working) DrillAnimationsControl?.PlayAnimations();
        else DrillAnimationsControl?.StopAnimations();
        foreach (var cargo in CollectingContainer) cargo.SetActive(collecting);
        foreach (var cargo in FillingContainer) cargo.SetActive(filling);
        if (OutputDoor is { } output) outputDoor(output);
        if (InputDoor is { } input) inputDoor(input);
    }
}
