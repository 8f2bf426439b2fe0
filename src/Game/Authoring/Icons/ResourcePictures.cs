using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>
/// The resources' icons, each in the colour its ore has in the mines and the rooms, and each of its own outline so
/// that two never read alike even where colour is hard to tell: coal a heap of lumps, copper a rounded nugget, iron a
/// stack of cast bars, oil a drop.
/// </summary>
public static class ResourcePictures
{
    // The rooms' colours of the shipped world's resources, by their place in its list.
    private static readonly Color Coal = RoomPanel.ResourceColour(0);
    private static readonly Color Copper = RoomPanel.ResourceColour(1);
    private static readonly Color Iron = RoomPanel.ResourceColour(2);
    private static readonly Color Oil = RoomPanel.ResourceColour(3);

    public static Sprite CoalLumps()
    {
        IconShape[] lumps =
        [
            IconShape.Polygon(P(-0.5f, 0.12f), P(-0.22f, 0.62f), P(0.26f, 0.7f), P(0.58f, 0.28f), P(0.3f, -0.1f), P(-0.34f, -0.12f)),
            IconShape.Polygon(P(-0.92f, -0.42f), P(-0.74f, 0.08f), P(-0.3f, 0.22f), P(0.06f, -0.08f), P(-0.04f, -0.62f), P(-0.58f, -0.74f)),
            IconShape.Polygon(P(-0.06f, -0.5f), P(0.1f, 0.02f), P(0.52f, 0.2f), P(0.9f, -0.14f), P(0.76f, -0.64f), P(0.22f, -0.8f)),
        ];
        var canvas = new IconCanvas().Rimmed(lumps[0].Union(lumps[1]).Union(lumps[2]));
        // Each lump: its dark body, a lit upper face and a glint, so the black reads as stone on a dark panel.
        foreach (var lump in lumps)
        {
            var body = lump.Grown(-0.05f);
            canvas.Fill(lump, Darker(Coal, 0.6f))
                .Fill(body, Coal)
                .Fill(body.Cut(lump.Moved(P(0.04f, -0.24f))), Lighter(Coal, 0.3f));
        }
        return canvas
            .Fill(IconShape.Line(P(-0.12f, 0.5f), P(0.2f, 0.55f), 0.07f), Lighter(Coal, 0.6f))
            .Fill(IconShape.Line(P(-0.7f, -0.02f), P(-0.42f, 0.08f), 0.07f), Lighter(Coal, 0.6f))
            .Fill(IconShape.Line(P(0.28f, 0.02f), P(0.55f, 0.1f), 0.07f), Lighter(Coal, 0.6f))
            .ToSprite();
    }

    public static Sprite CopperNugget()
    {
        var nugget = IconShape.Polygon(P(-0.78f, -0.2f), P(-0.55f, 0.38f), P(-0.05f, 0.66f), P(0.5f, 0.52f), P(0.8f, 0.06f),
            P(0.6f, -0.5f), P(0.02f, -0.7f), P(-0.52f, -0.6f)).Grown(0.1f);
        var upper = IconShape.Polygon(P(-1f, 1f), P(1f, 1f), P(1f, 0.1f), P(-1f, -0.12f));
        return new IconCanvas()
            .Rimmed(nugget)
            .Fill(nugget, Darker(Copper, 0.7f))
            .Fill(nugget.Grown(-0.1f).Moved(P(-0.03f, 0.05f)), Copper)
            .Fill(nugget.Grown(-0.1f).Moved(P(-0.03f, 0.05f)).Within(upper), Lighter(Copper, 0.22f))
            .Fill(IconShape.Polygon(P(-0.05f, 0.05f), P(0.32f, 0.2f), P(0.46f, -0.22f), P(0.12f, -0.36f)), Darker(Copper, 0.82f))
            .Fill(IconShape.Polygon(P(-0.5f, -0.18f), P(-0.2f, -0.08f), P(-0.24f, -0.42f)), Darker(Copper, 0.86f))
            .Fill(IconShape.Circle(P(-0.36f, 0.34f), 0.13f), Lighter(Copper, 0.7f))
            .Fill(IconShape.Circle(P(-0.12f, 0.46f), 0.06f), Lighter(Copper, 0.8f))
            .ToSprite();
    }

    public static Sprite IronBars()
    {
        // Three cast bars stacked two and one, each a sloped front under a lit top.
        (float X, float Y)[] places = [(-0.44f, -0.6f), (0.44f, -0.6f), (0f, 0f)];
        var canvas = new IconCanvas();
        // The shadow between the two lower bars, under the upper one.
        var gap = IconShape.Polygon(P(0f, -0.6f), P(0.2f, 0f), P(-0.2f, 0f));
        var stack = Bar(places[0], out _).Union(Bar(places[1], out _)).Union(Bar(places[2], out _)).Union(gap);
        canvas.Rimmed(stack).Fill(gap, Darker(Iron, 0.45f));
        foreach (var place in places)
        {
            var front = Bar(place, out var top);
            canvas.Fill(front, Iron)
                .Fill(top, Lighter(Iron, 0.45f))
                .Fill(IconShape.Line(P(place.X - 0.24f, place.Y + 0.5f), P(place.X + 0.1f, place.Y + 0.5f), 0.06f), Lighter(Iron, 0.85f))
                .Fill(IconShape.Line(P(place.X - 0.34f, place.Y + 0.1f), P(place.X - 0.26f, place.Y + 0.3f), 0.05f), Lighter(Iron, 0.3f));
        }
        return canvas.ToSprite();
    }

    /// <summary>A bar standing on (<paramref name="at"/>): its whole outline, and its top face apart.</summary>
    private static IconShape Bar((float X, float Y) at, out IconShape top)
    {
        var (x, y) = at;
        top = IconShape.Polygon(P(x - 0.34f, y + 0.4f), P(x + 0.34f, y + 0.4f), P(x + 0.26f, y + 0.6f), P(x - 0.26f, y + 0.6f));
        return IconShape.Polygon(P(x - 0.44f, y), P(x + 0.44f, y), P(x + 0.26f, y + 0.6f), P(x - 0.26f, y + 0.6f));
    }

    public static Sprite OilDrop()
    {
        var drop = IconShape.Circle(P(0f, -0.3f), 0.56f).Union(IconShape.Polygon(P(0f, 0.92f), P(-0.5f, -0.06f), P(0.5f, -0.06f)));
        var sheen = Color.FromBytes(118, 104, 168);
        return new IconCanvas()
            .Rimmed(drop)
            // A lit edge all round, so the black drop keeps its outline on a dark panel.
            .Fill(drop, Lighter(Oil, 0.32f))
            .Fill(drop.Grown(-0.06f), Oil)
            .Fill(IconShape.Arc(P(0f, -0.3f), 0.4f, 0.1f, 190f, 250f), sheen)
            .Fill(IconShape.Line(P(-0.3f, 0.1f), P(-0.14f, 0.42f), 0.1f), sheen)
            .Fill(IconShape.Circle(P(-0.3f, -0.06f), 0.08f), Lighter(sheen, 0.7f))
            .ToSprite();
    }
}
