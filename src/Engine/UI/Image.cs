namespace Orefield.Engine.UI;

/// <summary>
/// A coloured rect: a sprite by asset key when one is set and loaded, else a procedural <see cref="Icon"/>, else a
/// plain or rounded rect. Filled images show only the fraction given by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite's asset key, or null for none.</summary>
    public string? Sprite { get; set; }

    /// <summary>The shape drawn where no sprite is set or found.</summary>
    public IconKind Icon { get; set; }

    /// <summary>How the image covers its rect.</summary>
    public ImageType Type { get; set; }

    /// <summary>Corner radius in canvas pixels of sliced and filled images without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where a fill starts.</summary>
    public FillOrigin FillOrigin { get; set; }

    /// <summary>The shown fraction of a filled image, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's or icon's aspect ratio, fitting it inside the rect.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(UiDrawList list, in Affine2D world, Rect local, float alpha, Rect clip, bool clipped)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var filled = Type == ImageType.Filled;
        if (filled && _fillAmount <= 0f) return;
        if (clipped && !clip.Overlaps(world.Bounds(local))) return;
        ref var item = ref list.Add(UiDrawKind.Image, this, world, local, color, clip, clipped);
        item.ImageType = Type;
        item.Sprite = Sprite;
        item.Icon = Icon;
        item.PreserveAspect = PreserveAspect;
        item.CornerRadius = Type == ImageType.Simple ? 0f : CornerRadius * MathF.Min(world.ScaleX, world.ScaleY);
        item.FillAmount = filled ? _fillAmount : 1f;
        item.FillMethod = FillMethod;
        item.FillOrigin = FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? FillOrigin.Right : FillOrigin.Left,
            FillMethod.Vertical => FillOrigin == FillOrigin.Top ? FillOrigin.Top : FillOrigin.Bottom,
            _ => FillOrigin,
        };
        item.FillClockwise = FillClockwise;
    }
}
