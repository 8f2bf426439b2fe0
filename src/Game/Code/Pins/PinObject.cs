using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Pins;

namespace Orefield.Game.Code.Pins;

/// <summary>
/// Pins its UI element into the pins' layout <see cref="PinDelay"/> seconds of game time after each enabling, and
/// unpins it at each disabling: an element gone again sooner is never pinned.
/// </summary>
public sealed class PinObject : Component
{
    private PinsUiService? _pinsUI;

    /// <summary>Seconds from an enabling to the pinning.</summary>
    public float PinDelay { get; set; } = 0.5f;

    public void Construct(IWorldServicesProvider worldServices) => _pinsUI = worldServices.GetService<PinsUiService>();

    protected override void OnEnable() => StartRoutine(PinLater());

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (Transform is RectTransform rect) _pinsUI?.RemovePin(rect);
    }

    private IEnumerator PinLater()
    {
        yield return new WaitForSeconds(MathF.Max(0f, PinDelay));
        if (Transform is RectTransform rect) _pinsUI?.PutPin(rect);
    }
}
