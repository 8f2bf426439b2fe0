namespace Orefield.Engine.UI;

/// <summary>Which of its layout sizes a <see cref="ContentSizeFitter"/> gives its rect on one axis.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves the axis alone.</summary>
    Unconstrained,
    /// <summary>The minimum size.</summary>
    MinSize,
    /// <summary>The preferred size.</summary>
    PreferredSize,
}
