namespace Orefield.Engine.UI;

/// <summary>
/// Overrides the layout sizes of its rect for the layout group above it. A negative value (the default, -1) leaves
/// that size to the rect's content; <see cref="IgnoreLayout"/> takes the rect out of its parent's layout.
/// </summary>
public sealed class LayoutElement : UiBehaviour
{
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    private bool _ignoreLayout;

    /// <summary>Minimum width, or negative to leave it to the content.</summary>
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    /// <summary>Minimum height, or negative to leave it to the content.</summary>
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    /// <summary>Preferred width, or negative to leave it to the content.</summary>
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    /// <summary>Preferred height, or negative to leave it to the content.</summary>
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    /// <summary>Share of spare width, or negative to leave it to the content.</summary>
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    /// <summary>Share of spare height, or negative to leave it to the content.</summary>
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    /// <summary>When set, the parent's layout group neither sizes nor places this rect.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout == value) return;
            _ignoreLayout = value;
            MarkForRebuild();
        }
    }

    internal float Min(int axis) => axis == 0 ? _minWidth : _minHeight;

    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;

    internal float Flexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RectTransform.layoutElement = this;
        MarkForRebuild();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.layoutElement, this)) rect.layoutElement = null;
        MarkForRebuild();
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        MarkForRebuild();
    }

    private void MarkForRebuild()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
