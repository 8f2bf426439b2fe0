using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Icons;
using static Orefield.Game.Authoring.Icons.IconPaint;

namespace Orefield.Game.Authoring.Icons;

/// <summary>
/// The converter rooms' icons: a square badge in the room's own colour (the colour its building wears on the island)
/// with what the room is in light ink.
/// </summary>
public static class RoomPictures
{
    private static readonly Color Glow = Color.FromBytes(255, 196, 64);

    /// <summary>A furnace with its fire showing through the arched mouth, and its chimney.</summary>
    public static Sprite Smelter()
    {
        var furnace = IconShape.Box(P(-0.56f, -0.6f), P(0.46f, 0.22f), 0.1f).Union(IconShape.Box(P(0.12f, 0.1f), P(0.36f, 0.62f)));
        var mouth = IconShape.Box(P(-0.34f, -0.6f), P(0.2f, -0.16f)).Union(IconShape.Circle(P(-0.07f, -0.16f), 0.27f));
        return new IconCanvas().SquareBadge(ConverterRooms.SmelterRed)
            .Glyph(furnace, ConverterRooms.SmelterRed)
            .Fill(mouth, Darker(ConverterRooms.SmelterRed, 0.45f))
            .Fill(IconShape.Polygon(P(-0.26f, -0.6f), P(0.12f, -0.6f), P(0.02f, -0.3f), P(-0.06f, -0.12f), P(-0.16f, -0.34f)), Glow)
            .ToSprite();
    }

    /// <summary>A locomotive seen from the front: its cab, its lamp and its wheels.</summary>
    public static Sprite TrainStation()
    {
        var engine = IconShape.Box(P(-0.5f, -0.4f), P(0.5f, 0.5f), 0.2f)
            .Union(IconShape.Circle(P(-0.3f, -0.5f), 0.14f)).Union(IconShape.Circle(P(0.3f, -0.5f), 0.14f));
        return new IconCanvas().SquareBadge(ConverterRooms.StationGreen)
            .Glyph(engine, ConverterRooms.StationGreen)
            .Fill(IconShape.Box(P(-0.34f, 0.08f), P(0.34f, 0.36f), 0.06f), Darker(ConverterRooms.StationGreen, 0.6f))
            .Fill(IconShape.Circle(P(0f, -0.16f), 0.12f), Glow)
            .ToSprite();
    }

    /// <summary>Two columns of a still joined by a pipe, a flame at the top of the taller.</summary>
    public static Sprite Refinery()
    {
        var stills = IconShape.Box(P(-0.56f, -0.62f), P(-0.16f, 0.36f), 0.18f)
            .Union(IconShape.Box(P(0.1f, -0.62f), P(0.5f, 0.04f), 0.18f))
            .Union(IconShape.Line(P(-0.2f, 0.12f), P(0.3f, 0.12f), 0.1f))
            .Union(IconShape.Box(P(-0.66f, -0.68f), P(0.62f, -0.54f), 0.04f));
        var flame = IconShape.Circle(P(-0.36f, 0.5f), 0.12f).Union(IconShape.Polygon(P(-0.36f, 0.8f), P(-0.47f, 0.47f), P(-0.25f, 0.47f)));
        return new IconCanvas().SquareBadge(ConverterRooms.RefineryYellow)
            .Glyph(stills, ConverterRooms.RefineryYellow)
            .Fill(flame.Grown(0.04f), Darker(ConverterRooms.RefineryYellow, 0.5f))
            .Fill(flame, Color.FromBytes(232, 84, 44))
            .Fill(IconShape.Line(P(-0.46f, -0.2f), P(-0.26f, -0.2f), 0.06f), Darker(ConverterRooms.RefineryYellow, 0.8f))
            .Fill(IconShape.Line(P(0.2f, -0.3f), P(0.4f, -0.3f), 0.06f), Darker(ConverterRooms.RefineryYellow, 0.8f))
            .ToSprite();
    }

    /// <summary>An anchor.</summary>
    public static Sprite Port()
    {
        var anchor = IconShape.Arc(P(0f, 0.5f), 0.13f, 0.09f, 0f, 360f)
            .Union(IconShape.Line(P(0f, 0.36f), P(0f, -0.58f), 0.13f))
            .Union(IconShape.Line(P(-0.28f, 0.2f), P(0.28f, 0.2f), 0.12f))
            .Union(IconShape.Arc(P(0f, -0.12f), 0.5f, 0.12f, 200f, 340f))
            .Union(IconShape.Polygon(P(-0.6f, -0.02f), P(-0.34f, -0.2f), P(-0.6f, -0.34f)))
            .Union(IconShape.Polygon(P(0.6f, -0.02f), P(0.34f, -0.2f), P(0.6f, -0.34f)));
        return new IconCanvas().SquareBadge(ConverterRooms.PortBlue).Glyph(anchor, ConverterRooms.PortBlue).ToSprite();
    }

    /// <summary>An aeroplane seen from above, flying up.</summary>
    public static Sprite Airfield()
    {
        var plane = IconShape.Line(P(0f, -0.62f), P(0f, 0.6f), 0.2f)
            .Union(IconShape.Polygon(P(-0.68f, -0.04f), P(-0.68f, -0.16f), P(0f, 0f), P(0.68f, -0.16f), P(0.68f, -0.04f), P(0.06f, 0.32f), P(-0.06f, 0.32f)))
            .Union(IconShape.Polygon(P(-0.3f, -0.62f), P(0.3f, -0.62f), P(0.06f, -0.42f), P(-0.06f, -0.42f)));
        return new IconCanvas().SquareBadge(ConverterRooms.AirfieldOrange).Glyph(plane, ConverterRooms.AirfieldOrange).ToSprite();
    }

    /// <summary>A landing pad: a ring round a bold H.</summary>
    public static Sprite Helipad()
    {
        var pad = IconShape.Arc(P(0f, 0f), 0.58f, 0.12f, 0f, 360f)
            .Union(IconShape.Line(P(-0.22f, -0.3f), P(-0.22f, 0.3f), 0.14f))
            .Union(IconShape.Line(P(0.22f, -0.3f), P(0.22f, 0.3f), 0.14f))
            .Union(IconShape.Line(P(-0.22f, 0f), P(0.22f, 0f), 0.13f));
        return new IconCanvas().SquareBadge(ConverterRooms.HelipadPurple).Glyph(pad, ConverterRooms.HelipadPurple).ToSprite();
    }
}
