using Orefield.Engine.Assets;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Tests.Code.Infrastructure.AssetManagement;

public sealed class AssetProviderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orefield-assets-" + Guid.NewGuid().ToString("N"));
    private readonly AssetProvider provider;

    public AssetProviderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Configs"));
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), """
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
        provider = new AssetProvider(new AssetCatalogue(new ContentFolder(folder)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(folder, file), text);

    [Fact]
    public async Task Loads_of_one_key_share_one_handle_until_the_key_is_released()
    {
        var first = provider.Load<Record>("Mine");
        var second = provider.Load<Record>("Mine");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");

        Assert.Same(await first, await second);
        Assert.Equal("Copper", (await provider.Load<Record>("Mine"))!.Name);

        await provider.ReleaseAssetsByLabel("Mine");
        Assert.Equal("Tin", (await provider.Load<Record>("Mine"))!.Name);
    }

    [Fact]
    public async Task A_cached_asset_asked_for_as_another_type_is_null()
    {
        await provider.Load<Record>("Mine");

        Assert.Null(await provider.Load<string>("Mine"));
        Assert.NotNull(await provider.Load<Record>("Mine"));
    }

    [Fact]
    public async Task A_failed_load_is_not_cached_and_a_later_load_succeeds()
    {
        await Assert.ThrowsAsync<FileNotFoundException>(() => provider.Load<Record>("Missing"));

        Write("Configs/Missing.json", """{ "name": "Found" }""");

        Assert.Equal("Found", (await provider.Load<Record>("Missing"))!.Name);
    }

    [Fact]
    public async Task Release_by_label_drops_every_cached_key_under_it_and_skips_the_rest()
    {
        await provider.Load<Record>("Mine");
        await provider.Load<Record>("Cart");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");
        Write("Configs/Cart.json", """{ "name": "Wagon" }""");

        await provider.ReleaseAssetsByLabel("Configs");
        await provider.ReleaseAssetsByLabel("Nothing");

        Assert.Equal(["Tin", "Wagon"], (await provider.LoadAll<Record>(["Mine", "Cart"])).Select(r => r!.Name));
    }

    [Fact]
    public async Task A_clean_up_drops_the_whole_cache()
    {
        await provider.Load<Record>("Mine");
        await provider.Load<string>("Notes");
        Write("Configs/Mine.json", """{ "name": "Tin" }""");
        Write("Notes.txt", "pan");

        Assert.Equal("Copper", (await provider.Load<Record>("Mine"))!.Name);
        Assert.Equal("dig", await provider.Load<string>("Notes"));

        provider.Cleanup();

        Assert.Equal("Tin", (await provider.Load<Record>("Mine"))!.Name);
        Assert.Equal("pan", await provider.Load<string>("Notes"));
    }

    [Fact]
    public async Task Keys_are_listed_by_label_and_type_and_loaded_in_key_order()
    {
        Assert.Equal(["Mine", "Cart"], await provider.GetAssetsListByLabel<Record>("Configs"));
        Assert.Equal(["Mine", "Cart", "Notes"], await provider.GetAssetsListByLabel("Configs", null));
        Assert.Empty(await provider.GetAssetsListByLabel<Record>("UIWindows"));
        Assert.Empty(await provider.LoadAll<Record>([]));
        Assert.Equal(["Cart", "Copper"], (await provider.LoadAll<Record>(["Cart", "Mine"])).Select(r => r!.Name));
    }

    public sealed record Record(string Name);
}
