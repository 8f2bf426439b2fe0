namespace Orefield.Engine.UI;

/// <summary>
/// A mask that clips to its rect like <see cref="RectMask2D"/> and may hide its own graphic (which still takes hits),
/// for viewports whose shape is only there to cut the content.
/// </summary>
public sealed class Mask : RectMask2D
{
    /// <summary>Whether the graphic on the mask's object is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
