using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>The drill's lamps: the working one while it runs, the stopped one otherwise.</summary>
public sealed class DrillIndicator : Component, IDrillAnimation
{
    public GameObject? PlayIndicator { get; set; }

    public GameObject? StopIndicator { get; set; }

    public void Play() => Show(working: true);

    public void Stop() => Show(working: false);

    private void Show(bool working)
    {
        PlayIndicator?.SetActive(working);
        StopIndicator?.SetActive(!working);
    }
}
