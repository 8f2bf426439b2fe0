using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Moves a temporary booster's panel from where its booster was caught to the first place of the dock that no other
/// docked panel under the same parent holds, so that for the time it lasts it covers neither the middle of the island
/// nor the mines card. Panels already docked keep their places; with every place taken it shares the last one.
/// </summary>
public sealed class TemporaryBoosterDock : Component
{
    private int _place = -1;

    /// <summary>The dock's places, as anchored positions under the parent, the first one filled first.</summary>
    public List<Vector2> Places { get; } = new();

    public float Time { get; set; } = 0.4f;

    /// <summary>The easing of the move; linear when unset.</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>The index of the place taken, or -1 before the first frame.</summary>
    public int Place => _place;

    // The first frame, not the enabling: the booster that made the panel puts it where it was caught after making it.
    protected override void Start()
    {
        if (Places.Count == 0 || Transform is not RectTransform rect) return;
        _place = FreePlace();
        var tween = Runtime.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, Places[_place], Time).SetTarget(GameObject);
        if (Curve is null) tween.SetEase(Ease.Linear);
        else tween.SetEase(Curve);
    }

    private int FreePlace()
    {
        var taken = new HashSet<int>();
        if (Transform.Parent is { } parent)
        {
            foreach (var sibling in parent.Children)
                if (sibling.GameObject.GetComponent<TemporaryBoosterDock>() is { } other && other != this && !other.GameObject.IsDestroyedOrPending)
                    taken.Add(other._place);
        }
        for (var place = 0; place < Places.Count; place++)
            if (!taken.Contains(place)) return place;
        return Places.Count - 1;
    }
}
