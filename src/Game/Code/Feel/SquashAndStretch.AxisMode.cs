namespace Orefield.Game.Code.Feel;

public sealed partial class SquashAndStretch
{
    /// <summary>The axis that swells (before "to") and the axes that shrink to keep the volume (after it).</summary>
    public enum AxisMode
    {
        XtoYZ = 0,
        XtoY = 1,
        XtoZ = 2,
        YtoXZ = 3,
        YtoX = 4,
        YtoZ = 5,
        ZtoXY = 6,
        ZtoX = 7,
        ZtoY = 8,
    }
}
