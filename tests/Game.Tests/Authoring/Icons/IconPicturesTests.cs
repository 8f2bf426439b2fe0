/*
 * Checks the pictures registered in the catalogue against the shipped configuration and by their
 * pixels. Each test gets a fresh catalogue with the icons registered by the constructor. The first
 * compares the names used by resources, icon settings, constructions and rooms with the
 * catalogue's keys; the others read the raw pixels through the helpers at the end.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Icons;
using Orefield.Game.Authoring.World;
using Orefield.Game.Code.Icons;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Tests.Authoring.Icons;

/// <summary>The game's pictures as the shipped catalogue makes them, headless.</summary>
public sealed class IconPicturesTests
{
    private readonly AssetCatalogue _catalogue = new(new ContentFolder());

    public IconPicturesTests() => IconPictures.Register(_catalogue);

    private Sprite Picture(string key) => _catalogue.FindSprite(key) ?? throw new InvalidOperationException($"No picture '{key}'.");

    [Fact]
    public async Task Every_sprite_the_shipped_configuration_names_is_a_picture_of_the_catalogue()
    {
        var log = new MemoryLog();
        var staticData = new StaticDataService(new AssetProvider(_catalogue), log);
        await staticData.InitializeAsync();
        var world = staticData.WorldsConfig!.Worlds[0];
        var constructions = world.ConstructionsListConfig.GetConstructions(log).Values;
        string[] rooms =
        [
            ConverterRooms.SmelterTag, ConverterRooms.TrainStationTag, ConverterRooms.RefineryTag, ConverterRooms.PortTag,
            ConverterRooms.AirfieldTag, ConverterRooms.HelipadTag,
        ];

        var named = world.ResourcesList.Resources.Select(r => r.Icon)
            .Concat(staticData.IconsConfig!.Icons.Select(i => i.Sprite))
            .Concat(constructions.SelectMany(c => new[] { c.BuildingIcon, c.BuiltIcon }))
            .Concat(rooms.Select(tag => "Icons/" + tag))
            .ToList();

        // No name may be used twice, since the comparison of sorted lists below would otherwise
        // fail on a repeated name and not on a missing picture.
        Assert.Equal(named.Count, named.Distinct().Count());
        Assert.All(named, key => Assert.NotNull(_catalogue.FindSprite(key)));
        // Equality works both ways: a name without a picture fails, and so does a picture that
        // nothing names.
        Assert.Equal(named.Order(), _catalogue.GetKeys("Icons").Order());
    }

    [Fact]
    public void Each_picture_is_its_own_painted_in_a_clear_square()
    {
        var pictures = _catalogue.GetKeys("Icons").Select(key => (Key: key, Sprite: Picture(key))).ToList();

        Assert.All(pictures, p =>
        {
            Assert.Equal((IconCanvas.DefaultSize, IconCanvas.DefaultSize), (p.Sprite.Width, p.Sprite.Height));
            // The corner has to be fully transparent and the centre fully opaque, which tells a
            // painted shape from an empty or a filled square.
            Assert.Equal(0, Alpha(p.Sprite, 0, 0));
            Assert.Equal(255, Alpha(p.Sprite, p.Sprite.Width / 2, p.Sprite.Height / 2));
        });
        // Arrays compare by reference, so the pixels are turned into text to find two pictures
        // with the same content.
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToBase64String(p.Sprite.Pixels)).Distinct().Count());
    }

    [Theory]
    [InlineData("Icons/Coal", 0)]
    [InlineData("Icons/Copper", 1)]
    [InlineData("Icons/Iron", 2)]
    [InlineData("Icons/Oil", 3)]
    public void A_resource_s_picture_is_mostly_the_colour_its_ore_has_in_the_mines(string key, int resource)
    {
        var colours = Enumerable.Range(0, 4).Select(RoomPanel.ResourceColour).ToList();
        var commonest = CommonestOpaqueColour(Picture(key));

        // The painted colour need not match a mine's colour exactly; it has to be closer to its
        // own than to the other three.
        var nearest = colours.MinBy(c => Distance(c, commonest));

        Assert.Equal(colours[resource], nearest);
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: x = 1, y = 0 reads byte 7.
    /// </summary>
    private static byte Alpha(Sprite sprite, int x, int y) => sprite.Pixels[(y * sprite.Width + x) * 4 + 3];

    private static Color CommonestOpaqueColour(Sprite sprite)
    {
        var pixels = sprite.Pixels;
        var counts = new Dictionary<Color, int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Leaves out clear and half-clear pixels, so that the background and soft edges cannot
            // win the count.
            if (pixels[i + 3] < 255) continue;
            var colour = Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]);
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }
        return counts.MaxBy(c => c.Value).Key;
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
