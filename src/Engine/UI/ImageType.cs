namespace Orefield.Engine.UI;

/// <summary>How an <see cref="Image"/> covers its rect.</summary>
public enum ImageType
{
    /// <summary>The whole rect, plain.</summary>
    Simple,
    /// <summary>A nine-sliced sprite, or without a sprite a rounded panel of <see cref="Image.CornerRadius"/>.</summary>
    Sliced,
    /// <summary>The fraction given by <see cref="Image.FillAmount"/>, by <see cref="Image.FillMethod"/>; corners rounded as for sliced.</summary>
    Filled,
}
