using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.Kit;

/// <summary>Re-lays out a list of layout groups one per frame, so that nested groups settle from the inside out.</summary>
public sealed class UILayoutRebuilder : Component
{
    public List<RectTransform> Layouts { get; set; } = new();

    public void Rebuild()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartRoutine(RebuildOnePerFrame());
    }

    private IEnumerator RebuildOnePerFrame()
    {
        foreach (var layout in Layouts.ToArray())
        {
            LayoutRebuilder.MarkLayoutForRebuild(layout);
            yield return null;
        }
    }
}
