namespace Orefield.Engine.UI;

/// <summary>
/// Overrides the layout sizes of its rect for the layout group above it. A negative value (the default, -1) leaves
/// that size to the rect's content; <see cref="IgnoreLayout"/> takes the rect out of its parent's layout.
/// </summary>
public sealed class LayoutElement : UiBehaviour
{
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private bool ignoreLayout;

    /// <summary>Minimum width, or negative to leave it to the content.</summary>
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }

    /// <summary>Minimum height, or negative to leave it to the content.</summary>
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }

    /// <summary>Preferred width, or negative to leave it to the content.</summary>
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    /// <summary>Preferred height, or negative to leave it to the content.</summary>
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    /// <summary>Share of spare width, or negative to leave it to the content.</summary>
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    /// <summary>Share of spare height, or negative to leave it to the content.</summary>
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    /// <summary>When set, the parent's layout group neither sizes nor places this rect.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value) return;
            ignoreLayout = value;
            MarkForRebuild();
        }
    }

    internal float Min(int axis) => axis == 0 ? minWidth : minHeight;

    internal float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    internal float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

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
