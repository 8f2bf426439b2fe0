using Orefield.Engine.Core;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.WorldSystems.Steering.Helicopter;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>The built platform's helicopter, its pad and its flight path, following the platform's second exchanger.</summary>
public static class OilPlatformHelicopter
{
    /// <summary>Builds the helicopter under <paramref name="pad"/> (its landing spot) and hands it <paramref name="exchanger"/>.</summary>
    public static HelicopterExchangerVisual Build(GameObject pad, Exchanger exchanger)
    {
        var visual = new GameObject("Helicopter", pad).AddComponent<HelicopterExchangerVisual>();
        visual.Exchanger = exchanger;
        return visual;
    }
}
