using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.Rendering;

/// <summary>
/// A line of text drawn over the world, in UI pixels of the reference canvas (<see cref="CanvasWidth"/> x
/// <see cref="CanvasHeight"/>, portrait) with the origin at the lower left and y up; the canvas is scaled to fit the
/// window. A stop-gap overlay until the UI layer exists.
/// </summary>
public sealed class ScreenText : Component
{
    /// <summary>Width of the reference canvas in UI pixels.</summary>
    public const float CanvasWidth = 1080f;

    /// <summary>Height of the reference canvas in UI pixels.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>The text; an empty text draws nothing.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>
    /// Where the bottom of the text's line box sits, in UI pixels from the lower left of the canvas;
    /// <see cref="Alignment"/> says which part of the line is placed there horizontally.
    /// </summary>
    public Vector2 Position { get; set; }

    /// <summary>Which part of the line sits on <see cref="Position"/>.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Height of the line in UI pixels.</summary>
    public float Size { get; set; } = 48f;

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.RenderWorld.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.RenderWorld.Remove(this);
}
