using System.Numerics;

namespace Orefield.Desktop;

/// <summary>One action of a play script.</summary>
/// <param name="Line">The action's line in the script, from 1, for the log.</param>
/// <param name="Kind">What it does.</param>
/// <param name="Point">Where a tap or hold lands, in reference UI pixels (1080 x 1920, origin at the lower left, y up).</param>
/// <param name="Seconds">How long a wait or hold lasts, in the frame loop's seconds.</param>
/// <param name="Text">The button text, console command or file name.</param>
public sealed record PlayAction(int Line, PlayActionKind Kind, Vector2 Point = default, float Seconds = 0f, string Text = "");
