using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Pins;

/// <summary>
/// The pins' layout, on the root of its template under the UI root: each pinned element gets an empty placeholder
/// laid out by the layout group here, in pinning order, and glides over <see cref="UpdatePositionsTime"/> seconds to
/// where its placeholder lies; when one leaves, the others close the gap. Pinned elements keep their own parents.
/// </summary>
public sealed class PinsUI : Component
{
    private readonly List<Pin> _pins = new();
    private RectTransform? _rectTransform;
    private RoutineHandle? _positionUpdate;

    /// <summary>Seconds of a glide to a new place.</summary>
    public float UpdatePositionsTime { get; set; } = 0.5f;

    /// <summary>The glide's easing; linear when empty.</summary>
    public AnimationCurve UpdatePositionsCurve { get; set; } = new();

    /// <summary>The pins in pinning order, which is the order of their places.</summary>
    public IReadOnlyList<Pin> Pins => _pins;

    protected override void OnEnable() => _rectTransform = RectTransform;

    private RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Gives <paramref name="pin"/> the next place of the layout and sends every pin to its place.</summary>
    public void PutPin(RectTransform pin)
    {
        var placeholder = new GameObject("PinPosition", GameObject, new RectTransform());
        var position = (RectTransform)placeholder.Transform;
        position.AnchorMin = pin.AnchorMin;
        position.AnchorMax = pin.AnchorMax;
        position.Pivot = pin.Pivot;
        position.AnchoredPosition = pin.AnchoredPosition;
        position.SizeDelta = pin.SizeDelta;
        position.LocalRotation = pin.LocalRotation;
        position.LocalScale = pin.LocalScale;
        _pins.Add(new Pin(position, pin));
        Relayout();
    }

    /// <summary>Takes <paramref name="pin"/>'s place away, when it has one, and sends every pin left to its place.</summary>
    public void RemovePin(RectTransform pin)
    {
        var index = _pins.FindIndex(p => ReferenceEquals(p.PinObject, pin));
        if (index >= 0)
        {
            var position = _pins[index].Position.GameObject;
            // Out of the layout at once; the object itself goes at the end of the frame.
            position.SetActive(false);
            position.Destroy();
            _pins.RemoveAt(index);
        }
        Relayout();
    }

    private void Relayout()
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(_rectTransform ?? RectTransform);
        if (_positionUpdate is { } running) StopRoutine(running);
        _positionUpdate = StartRoutine(UpdatePositions());
    }

    private IEnumerator UpdatePositions()
    {
        // A frame for the layout to settle over the places made or taken away.
        yield return null;
        _positionUpdate = null;
        LayoutRebuilder.ForceRebuildLayoutImmediate(_rectTransform ?? RectTransform);
        foreach (var pin in _pins)
        {
            if (pin.PinObject.GameObject.IsDestroyedOrPending) continue;
            Runtime.Tweens.Kill(pin);
            pin.PinObject.MoveTo(pin.Position.Position, UpdatePositionsTime).SetEase(UpdatePositionsCurve).SetId(pin);
        }
    }
}
