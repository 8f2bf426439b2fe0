using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// A door of the drill's deck: parts that slide by their own offsets from the closed to the open place. The door is
/// authored closed; each part's closed place is taken at the first door operation and never again.
/// </summary>
public sealed class DrillDoor : Component
{
    private readonly Dictionary<Transform, Vector3> _elementsClosePosition = new();

    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of a door's move.</summary>
    public float Time { get; set; }

    /// <summary>Each moving part with its local offset from closed to open.</summary>
    public SerializableDictionary<Transform, Vector3> ElementsMoveVector { get; set; } = new();

    public bool IsClosePositionsInitialized => _elementsClosePosition.Count > 0;

    public void Open() => Move(open: true);

    public void Close() => Move(open: false);

    /// <summary>Puts the parts open at once; a running move is left to run.</summary>
    public void OpenImmediately() => Place(open: true);

    /// <summary>Puts the parts closed at once; a running move is left to run.</summary>
    public void CloseImmediately() => Place(open: false);

    public void SureClosePositionsStored()
    {
        if (IsClosePositionsInitialized) return;
        foreach (var element in ElementsMoveVector.Elements)
            if (element?.Key is { } part) _elementsClosePosition.TryAdd(part, part.LocalPosition);
    }

    private void Move(bool open)
    {
        SureClosePositionsStored();
        var offsets = ElementsMoveVector.ToDictionary(Runtime.Log);
        foreach (var (part, closed) in _elementsClosePosition)
        {
            Runtime.Tweens.Kill(part);
            part.MoveLocalTo(open ? closed + offsets.GetValueOrDefault(part) : closed, Time).SetEase(Curve);
        }
    }

    private void Place(bool open)
    {
        SureClosePositionsStored();
        var offsets = ElementsMoveVector.ToDictionary(Runtime.Log);
        foreach (var (part, closed) in _elementsClosePosition) part.LocalPosition = open ? closed + offsets.GetValueOrDefault(part) : closed;
    }
}
