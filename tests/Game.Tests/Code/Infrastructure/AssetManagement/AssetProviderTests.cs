using Orefield.Engine.Assets;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Tests.Code.Infrastructure.AssetManagement;

public sealed class AssetProviderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orefield-assets-" + Guid.NewGuid().ToString("N"));
    private readonly AssetProvider _provider;

    public AssetProviderTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Configs"));
        File.WriteAllText(Path.Combine(_folder, "catalogue.json"), """
            [
              { "key": "Mine", "kind": "json", "file": "Configs/Mine.json", "labels": ["Configs"], "type": "Record" },
              { "key": "Cart", "kind": "json", "file": "Configs/Cart.json", "labels": ["Configs"], "type": "Record" },
              { "key": "Notes", "kind": "text", "file": "Notes.txt", "labels": ["Configs"] },
              { "key": "Missing", "kind": "json", "file": "Configs/Missing.json", "labels": ["Broken"], "type": "Record" },
            ]
            """);
        Write("Configs/Mine.json", """{ "name": "Copper" }""");
        Write("Configs/Cart.json", """{ "name": "Cart" }""");
        Write("Notes.txt", "dig");
        _provider = new AssetProvider(new AssetCatalogue(new ContentFolder(_folder)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_folder, file), text);

    [Fact]
    public async Task Loads_of_one_key_share_one_handle_until_the_key_is_released()
    {
        var first = _provider.Load<Record>("Mine");
        var second = _provider.Load<Record>("Mine");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");

        Assert.Same(await first, await second);
        Assert.Equal("Copper", (await _provider.Load<Record>("Mine"))!.Name);

        await _provider.ReleaseAssetsByLabel("Mine");
        Assert.Equal("Tin", (await _provider.Load<Record>("Mine"))!.Name);
    }

    [Fact]
    public async Task A_cached_asset_asked_for_as_another_type_is_null()
    {
        await _provider.Load<Record>("Mine");

        Assert.Null(await _provider.Load<string>("Mine"));
        Assert.NotNull(await _provider.Load<Record>("Mine"));
    }

    [Fact]
    public async Task A_failed_load_is_not_cached_and_a_later_load_succeeds()
    {
        await Assert.ThrowsAsync<FileNotFoundException>(() => _provider.Load<Record>("Missing"));

        Write("Configs/Missing.json", """{ "name": "Found" }""");

        Assert.Equal("Found", (await _provider.Load<Record>("Missing"))!.Name);
    }

    [Fact]
    public async Task Release_by_label_drops_every_cached_key_under_it_and_skips_the_rest()
    {
        await _provider.Load<Record>("Mine");
        await _provider.Load<Record>("Cart");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");
        Write("Configs/Cart.json", """{ "name": "Wagon" }""");

        await _provider.ReleaseAssetsByLabel("Configs");
        await _provider.ReleaseAssetsByLabel("Nothing");

        Assert.Equal(["Tin", "Wagon"], (await _provider.LoadAll<Record>(["Mine", "Cart"])).Select(r => r!.Name));
    }

    [Fact]
    public async Task A_clean_up_drops_the_whole_cache()
    {
        await _provider.Load<Record>("Mine");
        await _provider.Load<string>("Notes");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");
        Write("Notes.txt", "pan");

        Assert.Equal("Copper", (await _provider.Load<Record>("Mine"))!.Name);
        Assert.Equal("dig", await _provider.Load<string>("Notes"));

        _provider.Cleanup();

        Assert.Equal("Tin", (await _provider.Load<Record>("Mine"))!.Name);
        Assert.Equal("pan", await _provider.Load<string>("Notes"));
    }

    [Fact]
    public async Task Keys_are_listed_by_label_and_type_and_loaded_in_key_order()
    {
        Assert.Equal(["Mine", "Cart"], await _provider.GetAssetsListByLabel<Record>("Configs"));
        Assert.Equal(["Mine", "Cart", "Notes"], await _provider.GetAssetsListByLabel("Configs", null));
        Assert.Empty(await _provider.GetAssetsListByLabel<Record>("UIWindows"));
        Assert.Empty(await _provider.LoadAll<Record>([]));
        Assert.Equal(["Cart", "Copper"], (await _provider.LoadAll<Record>(["Cart", "Mine"])).Select(r => r!.Name));
    }

    public sealed record Record(string Name);
}
