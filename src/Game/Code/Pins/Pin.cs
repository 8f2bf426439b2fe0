using Orefield.Engine.UI;

namespace Orefield.Game.Code.Pins;

/// <summary>A pinned element and the invisible placeholder the pins' layout gives it.</summary>
public sealed record Pin(RectTransform Position, RectTransform PinObject);
