using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.UI;

/// <summary>The pointer as the event system sees it this frame, handed to every handler. Positions are window pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object under the pointer that received enter events, or null.</summary>
    public GameObject? HoverObject { get; internal set; }

    /// <summary>The object that received the press, or null (also after a drag took the press over).</summary>
    public GameObject? PressObject { get; internal set; }

    /// <summary>The object that may be or is being dragged, or null.</summary>
    public GameObject? DragObject { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while releasing over the pressed object would click it.</summary>
    public bool EligibleForClick { get; internal set; }
}
