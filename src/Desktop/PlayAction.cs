using System.Numerics;

namespace Orefield.Desktop;

/// <summary>One action of a play script.</summary>
/// <param name="Line">The action's line in the script, from 1, for the log.</param>
/// <param name="Kind">What it does.</param>
/// <param name="Point">Where a tap, hold, drag or wheel turn lands, in reference UI pixels (1080 x 1920, origin at the lower left, y up).</param>
/// <param name="Seconds">How long a wait, hold or drag lasts, in the frame loop's seconds.</param>
/// <param name="Text">The button text, console command or file name.</param>
/// <param name="To">Where a drag ends, in reference UI pixels.</param>
/// <param name="Amount">Notches of a wheel turn, positive away from the user.</param>
public sealed record PlayAction(int Line, PlayActionKind Kind, Vector2 Point = default, float Seconds = 0f, string Text = "",
    Vector2 To = default, float Amount = 0f);
