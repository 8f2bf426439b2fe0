using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Meta.ClickPoints;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The world-points layer over the whole screen: a round marker over every shown click point, a white disc ringed in
/// its mine's colour with the stage number on it; pressing the marker starts tapping at that point. Over the rooms
/// the player can go into stand their enter markers (<see cref="EnterPointMarkerTemplate"/>). The markers belong to the
/// world, so everything in front of the world draws over them and takes the pointer first: the HUD and the windows
/// of the UI root, and the world scene's own panels (the mines card, the room offer) below the UI root.
/// </summary>
public static class WorldPointsHudTemplate
{
    /// <summary>Under the world scene's panels, whose canvases sort at -1, and so under the whole UI root.</summary>
    public const int SortingOrder = -2;

    public const string MarkerName = "Click Point Marker";

    /// <summary>The layer that the enter markers are drawn in.</summary>
    public const string EnterPointsName = "Enter Points";

    // Small enough that a mine's ten markers stand apart over it and leave the island to be seen between the mines.
    private static readonly Vector2 MarkerSize = new(76f, 76f);
    private static readonly Color Disc = Color.FromBytes(250, 248, 240);

    public static Template Create() => new(AssetNames.WorldPointsHUD, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        // Laid out by the UI root it is made under, but drawn and hit in its own place among the canvases.
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = true;
        root.AddComponent<ClickPointsDrawer>().ClickPointUITemplate = Marker();
        UiNodes.Stretched(root, EnterPointsName).AddComponent<EnterPointsDrawer>().EnterPointUiTemplate = EnterPointMarkerTemplate.Create();
    });

    private static Template Marker() => new(MarkerName, UiNodes.NewRect, root =>
    {
        ((RectTransform)root.Transform).SizeDelta = MarkerSize;
        var ring = UiNodes.Rounded(root, Color.White, MarkerSize.X / 2f);
        var disc = UiNodes.Node(root, "Disc", new Vector2(0.5f, 0.5f), MarkerSize * 0.78f, Vector2.Zero);
        UiNodes.Rounded(disc, Disc, MarkerSize.X * 0.39f).RaycastTarget = false;
        var number = UiNodes.Label(UiNodes.Stretched(disc, "Stage"), "", 38f, Alignment.MiddleCenter);
        number.Bold = true;
        number.Color = Color.FromBytes(40, 44, 58);
        var marker = root.AddComponent<ClickPointUI>();
        marker.Button = root.AddComponent<Button>();
        marker.Button.TargetGraphic = ring;
        marker.Image = ring;
        marker.Text = number;
        Squashes.OnShow(root, 1.2f);
    });
}
