namespace Orefield.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies everything drawn below it, and it can make the subtree
/// non-interactable (buttons dim and ignore clicks) or transparent to the pointer. Nested groups multiply their
/// alphas and combine their flags with AND, unless a group ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether this group's settings replace those of the groups above instead of combining with them.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Combines this group's settings into those inherited from above.</summary>
    internal void Inherit(ref float inheritedAlpha, ref bool interactable, ref bool blocksRaycasts)
    {
        if (IgnoreParentGroups)
        {
            inheritedAlpha = _alpha;
            interactable = Interactable;
            blocksRaycasts = BlocksRaycasts;
            return;
        }
        inheritedAlpha *= _alpha;
        interactable &= Interactable;
        blocksRaycasts &= BlocksRaycasts;
    }

    /// <summary>True when no enabled group at or above <paramref name="rect"/> forbids interaction.</summary>
    internal static bool AllowsInteraction(RectTransform rect)
    {
        for (var t = (Core.Transform?)rect; t is not null; t = t.Parent)
        {
            if (t is not RectTransform r || r.canvasGroup is not { } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RectTransform.canvasGroup = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var rect = RectTransform;
        if (ReferenceEquals(rect.canvasGroup, this)) rect.canvasGroup = null;
    }
}
