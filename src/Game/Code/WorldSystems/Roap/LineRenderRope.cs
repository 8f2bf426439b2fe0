using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.WorldSystems.Roap;

/// <summary>A rope drawn by its object's line from one point to another, wherever the two have moved by the time it is drawn.</summary>
public sealed class LineRenderRope : Component
{
    private LineRenderer? _line;

    public Transform? StartPoint { get; set; }

    public Transform? EndPoint { get; set; }

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is null) return;
        _line.UseWorldSpace = true;
        _line.PositionCount = 2;
    }

    // The last step before the frame is drawn: the ends have moved for this frame by then.
    protected override void LateUpdate()
    {
        if (_line is null || EndPoint is null || StartPoint is null) return;
        _line.SetPosition(0, StartPoint.Position);
        _line.SetPosition(1, EndPoint.Position);
    }
}
