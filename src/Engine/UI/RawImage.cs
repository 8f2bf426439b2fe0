using Orefield.Engine.Rendering;

namespace Orefield.Engine.UI;

/// <summary>A rect showing a <see cref="RenderTexture"/> (what a camera drew into it), stretched over the rect and tinted by the colour.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture shown; nothing is drawn without one.</summary>
    public RenderTexture? Texture { get; set; }

    internal override void Emit(UiDrawList list, in Affine2D world, Rect local, float alpha, Rect clip, bool clipped)
    {
        if (Texture is null) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        if (clipped && !clip.Overlaps(world.Bounds(local))) return;
        list.Add(UiDrawKind.Texture, this, world, local, color, clip, clipped).Texture = Texture;
    }
}
