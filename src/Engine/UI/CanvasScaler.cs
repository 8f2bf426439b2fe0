using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>
/// Sets the scale factor of the <see cref="Canvas"/> on the same object from the window size and a reference
/// resolution (1080 x 1920, portrait, by default). The default mode, <see cref="ScreenMatchMode.Expand"/>, scales by the
/// smaller of the two ratios, so the whole reference area is always visible and the canvas grows along the other axis.
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    /// <summary>The resolution the UI is authored for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private ScreenMatchMode _matchMode = ScreenMatchMode.Expand;
    private float _matchWidthOrHeight;

    /// <summary>The resolution the UI is authored for, in canvas pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Changed(); }
    }

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public ScreenMatchMode MatchMode
    {
        get => _matchMode;
        set { _matchMode = value; Changed(); }
    }

    /// <summary>For <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height, between blends.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>Window pixels per canvas pixel for a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        var x = screen.X / _referenceResolution.X;
        var y = screen.Y / _referenceResolution.Y;
        var factor = _matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(x, y),
            ScreenMatchMode.Shrink => MathF.Max(x, y),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(x), MathF.Log2(y), _matchWidthOrHeight)),
        };
        return float.IsFinite(factor) && factor > 0f ? factor : 1f;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Changed();

    /// <inheritdoc />
    protected override void OnDisable() => Changed();

    private void Changed()
    {
        if (IsAttached) GetComponent<Canvas>()?.Refresh();
    }
}
