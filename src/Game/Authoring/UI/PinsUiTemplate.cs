using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Pins;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The pins' layout over the whole screen: the places of pinned panels (a temporary booster's countdown) stand two
/// abreast under the top panels, between the button columns, clear of the island's middle, each row filled from the
/// middle outwards and the next row below.
/// </summary>
public static class PinsUiTemplate
{
    /// <summary>The size of a place: that of a temporary booster's panel.</summary>
    public static readonly Vector2 PlaceSize = new(260f, 150f);

    /// <summary>From the screen's top to the first row's top: under the resource panel and the save notice.</summary>
    public const float Top = 435f;

    public static Template Create() => new(AssetNames.PinsUI, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = PlaceSize;
        grid.Spacing = new Vector2(20f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.Padding = new Padding(0f, 0f, Top, 0f);
        root.AddComponent<PinsUI>().UpdatePositionsCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    });
}
