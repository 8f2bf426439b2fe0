/*
 * Tests how AssetCatalogue reads its manifest, loads assets by key, caches them and reports
 * failures. The constructor writes a small content folder to disk, and Open builds a catalogue
 * over it; the manifest is read at that moment, so a test that needs another manifest writes it
 * before calling Open. Asset files are read at load time, which lets tests change or delete them
 * in between to tell a cached result from a fresh read. Templates and images come from builders
 * registered on the catalogue instead of files.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Assets;

public sealed class AssetCatalogueTests : IDisposable
{
    /// <summary>
    /// Covers the four kinds: json and text name a file, template and image name a builder. The
    /// comma after the last entry is accepted by the catalogue's parser. CartConfig lists its
    /// labels in a different order from MineConfig, and Escape points above the content folder.
    /// </summary>
    private const string Manifest = """
        [
          { "key": "MineConfig", "kind": "json", "file": "Configs/Mine.json", "labels": ["Configs", "Mines"] },
          { "key": "Credits", "kind": "text", "file": "Texts/Credits.txt" },
          { "key": "TruckConfig", "kind": "json", "file": "Configs/Truck.json", "labels": ["Configs"] },
          { "key": "Truck", "kind": "template", "builder": "TruckBuilder", "labels": ["Vehicles"] },
          { "key": "CartConfig", "kind": "json", "file": "Configs/Cart.json", "labels": ["Mines", "Configs"] },
          { "key": "Escape", "kind": "text", "file": "../outside.txt" },
          { "key": "Icons/Lamp", "kind": "image", "builder": "LampPainter", "labels": ["Icons"] },
        ]
        """;

    private readonly TemporaryFolder _temp = new();

    public AssetCatalogueTests()
    {
        _temp.Write("content/catalogue.json", Manifest);
        _temp.Write("content/Configs/Mine.json", """{ "name": "Copper", "depth": 3 }""");
        _temp.Write("content/Configs/Truck.json", """{ "name": "Hauler", "depth": 0 }""");
        _temp.Write("content/Configs/Cart.json", """{ "name": "Cart", "depth": 1 }""");
        _temp.Write("content/Texts/Credits.txt", "Made underground.");
        // This file really exists next to the content folder, so loading Escape has to fail for
        // its path and not because nothing is there.
        _temp.Write("outside.txt", "not content");
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so files changed by one
    /// test are not seen by another.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    private AssetCatalogue Open() => new(new ContentFolder(_temp.Combine("content")));

    [Fact]
    public async Task Each_kind_loads_as_its_type_and_completes_at_once()
    {
        var catalogue = Open();
        var truck = new Template("Truck", _ => { });
        catalogue.RegisterTemplate("TruckBuilder", truck);

        var mine = catalogue.LoadAsync<MineRecord>("MineConfig");

        // Checked before any await: the load has finished by the time LoadAsync returns.
        Assert.True(mine.IsCompletedSuccessfully);
        Assert.Equal(new MineRecord("Copper", 3), await mine);
        Assert.Equal("Made underground.", await catalogue.LoadAsync<string>("Credits"));
        // A template is handed out as the registered object itself, whereas the JSON record above
        // is compared by value.
        Assert.Same(truck, await catalogue.LoadAsync<Template>("Truck"));
    }

    [Fact]
    public void A_second_load_returns_the_cached_handle_without_reading_the_file()
    {
        var catalogue = Open();
        var first = catalogue.LoadAsync<MineRecord>("MineConfig");
        // With the file gone, a second read would fault, so success must come from the cache.
        File.Delete(_temp.Combine("content/Configs/Mine.json"));

        var second = catalogue.LoadAsync<MineRecord>("MineConfig");

        Assert.True(first.IsCompletedSuccessfully);
        // The same task object is returned, not just an equal asset.
        Assert.Same(first, second);
    }

    [Fact]
    public async Task A_released_key_is_read_afresh()
    {
        var catalogue = Open();
        var first = await catalogue.LoadAsync<MineRecord>("MineConfig");
        // The new text alone changes nothing for a cached key; the release that follows is what
        // makes the next load read it.
        _temp.Write("content/Configs/Mine.json", """{ "name": "Iron", "depth": 5 }""");

        catalogue.Release("MineConfig");

        var second = await catalogue.LoadAsync<MineRecord>("MineConfig");
        Assert.NotSame(first, second);
        Assert.Equal("Iron", second.Name);
    }

    [Fact]
    public async Task ReleaseLabel_drops_only_the_keys_with_that_label()
    {
        var catalogue = Open();
        var mine = await catalogue.LoadAsync<MineRecord>("MineConfig");
        var truck = await catalogue.LoadAsync<MineRecord>("TruckConfig");

        // MineConfig carries both Mines and Configs, while TruckConfig carries Configs alone. The
        // first is therefore dropped and the second keeps its cached object.
        catalogue.ReleaseLabel("Mines");

        Assert.NotSame(mine, await catalogue.LoadAsync<MineRecord>("MineConfig"));
        Assert.Same(truck, await catalogue.LoadAsync<MineRecord>("TruckConfig"));
    }

    [Fact]
    public void Keys_by_label_follow_the_manifest_order()
    {
        var catalogue = Open();

        Assert.Equal(["MineConfig", "TruckConfig", "CartConfig"], catalogue.GetKeys("Configs"));
        // CartConfig names Mines first and MineConfig names it second, yet the order of the
        // entries in the manifest decides. An unknown label gives an empty result and no
        // exception.
        Assert.Equal(["MineConfig", "CartConfig"], catalogue.GetKeys("Mines"));
        Assert.Empty(catalogue.GetKeys("Nothing"));
    }

    [Fact]
    public async Task A_load_that_failed_on_bad_json_is_not_cached_and_succeeds_once_the_file_is_fixed()
    {
        // The JSON breaks off after "depth", so the manifest is sound and Open succeeds; the
        // damage shows when the asset itself is loaded.
        _temp.Write("content/Configs/Mine.json", """{ "name": "Copper", "depth": """);
        var catalogue = Open();

        var error = await Assert.ThrowsAsync<DamagedContentException>(() => catalogue.LoadAsync<MineRecord>("MineConfig"));
        Assert.Contains("MineConfig", error.Message);

        _temp.Write("content/Configs/Mine.json", """{ "name": "Copper", "depth": 3 }""");
        // The same catalogue is asked again without a Release, which would fail if the faulted
        // task had been kept.
        Assert.Equal(3, (await catalogue.LoadAsync<MineRecord>("MineConfig")).Depth);
    }

    [Fact]
    public async Task A_template_load_succeeds_once_its_builder_is_registered()
    {
        var catalogue = Open();

        // A missing builder is reported at the load and not at Open, so builders may be registered
        // after the catalogue is built. The failure is not remembered.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => catalogue.LoadAsync<Template>("Truck"));
        Assert.Contains("TruckBuilder", error.Message);

        var truck = new Template("Truck", _ => { });
        catalogue.RegisterTemplate("TruckBuilder", truck);
        Assert.Same(truck, await catalogue.LoadAsync<Template>("Truck"));
    }

    [Fact]
    public async Task A_missing_file_faults_and_a_load_after_the_file_appears_succeeds()
    {
        // Deleted before Open, which still succeeds: the catalogue does not require the listed
        // files to exist when it reads the manifest.
        File.Delete(_temp.Combine("content/Texts/Credits.txt"));
        var catalogue = Open();

        var error = await Assert.ThrowsAsync<DamagedContentException>(() => catalogue.LoadAsync<string>("Credits"));
        Assert.Contains("Texts/Credits.txt", error.Message);

        _temp.Write("content/Texts/Credits.txt", "Back again.");
        Assert.Equal("Back again.", await catalogue.LoadAsync<string>("Credits"));
    }

    /// <summary>
    /// Each row holds a label for the assertion message, the load to try, the expected exception
    /// type and a piece of its message. "template as text" expects the missing builder to be
    /// reported, not the wrong type, because no builder is registered in this test.
    /// </summary>
    public static TheoryData<string, Func<AssetCatalogue, Task>, Type, string> Failures => new()
    {
        { "unknown key", c => c.LoadAsync<string>("Nope"), typeof(KeyNotFoundException), "Nope" },
        { "text as a record", c => c.LoadAsync<MineRecord>("Credits"), typeof(InvalidCastException), "Credits" },
        { "template as text", c => c.LoadAsync<string>("Truck"), typeof(InvalidOperationException), "TruckBuilder" },
        { "json holding null", c => c.LoadAsync<MineRecord>("CartConfig"), typeof(DamagedContentException), "null" },
        { "json of another shape", c => c.LoadAsync<int>("TruckConfig"), typeof(DamagedContentException), "TruckConfig" },
        { "file outside the content", c => c.LoadAsync<string>("Escape"), typeof(ArgumentException), "leads outside" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failed_load_faults_its_task_with_a_clear_message(
        string because, Func<AssetCatalogue, Task> load, Type expected, string fragment)
    {
        // Valid JSON that holds null, needed by the "json holding null" row; the other rows do not
        // load this file.
        _temp.Write("content/Configs/Cart.json", "null");

        var task = load(Open());

        // The failure must arrive through the task: an exception thrown straight out of LoadAsync
        // would end the test at the call above.
        Assert.True(task.IsFaulted, because);
        var error = await Assert.ThrowsAnyAsync<Exception>(() => task);
        // A subclass of the expected exception is accepted too, hence the inexact match.
        Assert.IsType(expected, error, exactMatch: false);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public async Task A_cached_asset_asked_for_as_another_type_faults_and_stays_cached()
    {
        var catalogue = Open();
        var text = await catalogue.LoadAsync<string>("Credits");
        // Removing the file means the last load can succeed only from the cache, so it also shows
        // that the failed cast did not evict the entry.
        File.Delete(_temp.Combine("content/Texts/Credits.txt"));

        await Assert.ThrowsAsync<InvalidCastException>(() => catalogue.LoadAsync<MineRecord>("Credits"));
        // Asking for object fits whatever is cached, and gives back the same string instance.
        Assert.Same(text, await catalogue.LoadAsync<object>("Credits"));
    }

    [Fact]
    public void Registering_a_builder_name_twice_is_refused()
    {
        var catalogue = Open();
        catalogue.RegisterTemplate("TruckBuilder", new Template("Truck", _ => { }));

        Assert.Throws<InvalidOperationException>(() => catalogue.RegisterTemplate("TruckBuilder", new Template("Truck", _ => { })));
    }

    [Fact]
    public void Keys_are_found_by_label_or_by_their_own_name_and_filtered_by_declared_type()
    {
        // Replaces the constructor's manifest before Open reads it. Truck has no "type", which is
        // the case the filter has to leave out.
        _temp.Write("content/catalogue.json", """
            [
              { "key": "Mine", "kind": "json", "file": "Configs/Mine.json", "labels": ["Configs"], "type": "MineRecord" },
              { "key": "Truck", "kind": "json", "file": "Configs/Truck.json", "labels": ["Configs"] },
              { "key": "Cart", "kind": "json", "file": "Configs/Cart.json", "labels": ["Configs"], "type": "MineRecord" },
            ]
            """);
        var catalogue = Open();

        Assert.Equal(["Mine", "Truck", "Cart"], catalogue.FindKeys("Configs"));
        Assert.Equal(["Mine", "Cart"], catalogue.FindKeys("Configs", "MineRecord"));
        // No label is called Truck, so the argument is matched against the key itself. The type
        // filter applies to such a match as well, and the next line finds nothing.
        Assert.Equal(["Truck"], catalogue.FindKeys("Truck"));
        Assert.Empty(catalogue.FindKeys("Truck", "MineRecord"));
        Assert.Empty(catalogue.FindKeys("Nothing"));
    }

    /// <summary>
    /// Empty and whitespace-only files share one message. The other two cases are cut off on their
    /// first and second lines, and the reported line counts from 1. The last case uses an ordinary
    /// string literal because its \n must become a real line break, which a raw literal would not
    /// produce.
    /// </summary>
    [Theory]
    [InlineData("", "Configs/Mine.json is empty (asset 'MineConfig' in ")]
    [InlineData(" \n\t", "Configs/Mine.json is empty (asset 'MineConfig' in ")]
    [InlineData("""{ "name": "Cop""", "Configs/Mine.json is not valid JSON: Expected end of string, but instead reached end of data, at line 1 (asset 'MineConfig' in ")]
    [InlineData("{ \"name\": \"Copper\",\n  \"depth\": ",
        "Configs/Mine.json is not valid JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed, at line 2 (asset")]
    public async Task A_damaged_file_is_refused_naming_the_file_and_what_is_wrong_with_it(string text, string expected)
    {
        _temp.Write("content/Configs/Mine.json", text);

        var error = await Assert.ThrowsAsync<DamagedContentException>(() => Open().LoadAsync<MineRecord>("MineConfig"));

        // Only the start is compared, since the message goes on with the path of the temporary
        // folder, which is not a constant an attribute could hold.
        Assert.StartsWith(expected, error.Message);
        // The file is given relative to the content folder and the folder separately, so a caller
        // can use both without parsing the message.
        Assert.Equal(("Configs/Mine.json", _temp.Combine("content")), (error.File, error.Folder));
    }

    [Fact]
    public void A_missing_manifest_is_damaged_content_naming_the_file()
    {
        File.Delete(_temp.Combine("content/catalogue.json"));

        // The exception comes from building the catalogue, before any asset is asked for.
        var error = Assert.Throws<DamagedContentException>(Open);
        Assert.Equal($"catalogue.json is missing (in {_temp.Combine("content")}).", error.Message);
    }

    /// <summary>
    /// The named asset files are not created, so these refusals come from checking the manifest
    /// alone. A repeated key is refused even when its kinds differ, a misspelt field is an error
    /// and not ignored, and an image or template with a file but no builder is incomplete. An entry
    /// without a key is named by its index, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("", "is empty")]
    [InlineData("""[{ "key": "A", "kind": "text", "file": "a.txt" }, { "key": "A", "kind": "json", "file": "b.json" }]""", "'A' twice")]
    [InlineData("""[{ "key": "A", "kind": "sound", "file": "a.ogg" }]""", "unknown kind 'sound'")]
    [InlineData("""[{ "key": "A", "kind": "json" }]""", "'A') needs a 'file'")]
    [InlineData("""[{ "key": "A", "kind": "template", "file": "a.json" }]""", "'A') needs a 'builder'")]
    [InlineData("""[{ "key": "A", "kind": "image", "file": "a.png" }]""", "'A') needs a 'builder'")]
    [InlineData("""[{ "key": "A", "kind": "text", "file": "a.txt", "lables": [] }]""", "unknown field 'lables'")]
    [InlineData("""[{ "key": "A", "kind": "text", "file": "a.txt", "labels": "Configs" }]""", "'labels' must be an array")]
    [InlineData("""[{ "kind": "text", "file": "a.txt" }]""", "entry 0 has no key")]
    [InlineData("""{ "entries": [] }""", "array of entries")]
    [InlineData("[]", "lists no assets")]
    [InlineData("""[{ "key": "A", """, "not valid JSON")]
    public void A_malformed_manifest_is_refused_at_load_naming_the_problem(string manifest, string fragment)
    {
        _temp.Write("content/catalogue.json", manifest);

        var error = Assert.Throws<DamagedContentException>(Open);
        Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// Counts runs of PaintLamp, so tests can tell a cached picture from one painted again.
    /// </summary>
    private int _lampsPainted;

    private Sprite PaintLamp()
    {
        _lampsPainted++;
        // Two pixels by one at four bytes each make the eight bytes given here.
        return new Sprite(2, 1, [255, 200, 60, 255, 0, 0, 0, 0]);
    }

    [Fact]
    public async Task An_image_is_painted_by_its_builder_at_the_first_load_only_and_afresh_after_a_release()
    {
        var catalogue = Open();
        catalogue.RegisterImage("LampPainter", PaintLamp);

        var first = await catalogue.LoadAsync<Sprite>("Icons/Lamp");
        Assert.Same(first, await catalogue.LoadAsync<Sprite>("Icons/Lamp"));
        // Asking for object instead of Sprite reaches the same cache entry, so the count below is
        // still 1 after three loads.
        Assert.Same(first, await catalogue.LoadAsync<object>("Icons/Lamp"));
        Assert.Equal((2, 1, 1), (first.Width, first.Height, _lampsPainted));
        Assert.Equal([255, 200, 60, 255], first.Pixels[..4].ToArray());

        catalogue.ReleaseLabel("Icons");
        // The builder stays registered after the release; only the painted picture is dropped, and
        // the next load paints a second one.
        Assert.NotSame(first, await catalogue.LoadAsync<Sprite>("Icons/Lamp"));
        Assert.Equal(2, _lampsPainted);
    }

    [Fact]
    public async Task An_image_without_its_builder_or_asked_for_as_another_type_faults_and_paints_nothing()
    {
        var catalogue = Open();

        var missing = await Assert.ThrowsAsync<InvalidOperationException>(() => catalogue.LoadAsync<Sprite>("Icons/Lamp"));
        Assert.Contains("LampPainter", missing.Message);

        catalogue.RegisterImage("LampPainter", PaintLamp);
        // The builder is present now, so the fault is about the type. The zero count below shows
        // that the type is checked before anything is painted.
        await Assert.ThrowsAsync<InvalidCastException>(() => catalogue.LoadAsync<Template>("Icons/Lamp"));
        Assert.Equal(0, _lampsPainted);
        Assert.Throws<InvalidOperationException>(() => catalogue.RegisterImage("LampPainter", PaintLamp));
    }

    [Fact]
    public void FindSprite_gives_the_cached_picture_of_an_image_key_and_null_for_anything_else()
    {
        var catalogue = Open();
        // Where LoadAsync faults for a missing builder, FindSprite answers null, and that answer
        // is not kept once the builder is registered.
        Assert.Null(catalogue.FindSprite("Icons/Lamp"));

        catalogue.RegisterImage("LampPainter", PaintLamp);
        // No LoadAsync came first: FindSprite paints and caches the picture itself.
        var lamp = catalogue.FindSprite("Icons/Lamp");

        Assert.NotNull(lamp);
        Assert.Same(lamp, catalogue.FindSprite("Icons/Lamp"));
        Assert.Equal(1, _lampsPainted);
        Assert.Null(catalogue.FindSprite("Credits"));
        Assert.Null(catalogue.FindSprite("Nope"));
    }

    [Fact]
    public void FindSprite_of_an_image_whose_builder_fails_is_null_and_tries_again_next_time()
    {
        var catalogue = Open();
        var fail = true;
        // The lambda reads the captured variable at each call, so changing it later makes the same
        // registered builder succeed.
        catalogue.RegisterImage("LampPainter", () => fail ? throw new InvalidOperationException("no paint") : PaintLamp());

        Assert.Null(catalogue.FindSprite("Icons/Lamp"));
        fail = false;
        // Had the failed attempt been cached, this call would still give null.
        Assert.NotNull(catalogue.FindSprite("Icons/Lamp"));
    }
}
