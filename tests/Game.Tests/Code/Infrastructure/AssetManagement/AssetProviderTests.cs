/*
 * Exercises the asset provider's cache against real files in a temporary folder. Several tests
 * load a key, rewrite its file and load again: the old text means the answer came from the cache,
 * the new text means the key had been dropped. Others cover failed loads, requests for another
 * type and listing by label. xUnit makes a new instance for each test, so folder, catalogue and
 * cache are not shared between tests.
 */
using Orefield.Engine.Assets;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.TestSupport.Storage;

namespace Orefield.Game.Tests.Code.Infrastructure.AssetManagement;

public sealed class AssetProviderTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly AssetProvider _provider;

    public AssetProviderTests()
    {
        // The "Missing" entry has no file written for it, so its load fails until a test supplies
        // one. "Notes" carries the Configs label but no type, which tells filtered and unfiltered
        // listings apart.
        _folder.Write("catalogue.json", """
            [
              { "key": "Mine", "kind": "json", "file": "Configs/Mine.json", "labels": ["Configs"], "type": "Record" },
              { "key": "Cart", "kind": "json", "file": "Configs/Cart.json", "labels": ["Configs"], "type": "Record" },
              { "key": "Notes", "kind": "text", "file": "Notes.txt", "labels": ["Configs"] },
              { "key": "Missing", "kind": "json", "file": "Configs/Missing.json", "labels": ["Broken"], "type": "Record" },
            ]
            """);
        _folder.Write("Configs/Mine.json", """{ "name": "Copper" }""");
        _folder.Write("Configs/Cart.json", """{ "name": "Cart" }""");
        _folder.Write("Notes.txt", "dig");
        _provider = new AssetProvider(new AssetCatalogue(new ContentFolder(_folder.Path)));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Loads_of_one_key_share_one_handle_until_the_key_is_released()
    {
        // Neither task is awaited before the second request, so sharing has to hold for loads
        // begun back to back.
        var first = _provider.Load<Record>("Mine");
        var second = _provider.Load<Record>("Mine");
        _folder.Write("Configs/Mine.json", """{ "name": "Tin" }""");

        Assert.Same(await first, await second);
        Assert.Equal("Copper", (await _provider.Load<Record>("Mine"))!.Name);

        // The argument here is a key, not a label: the call drops the cached entry of that one key
        // as well.
        await _provider.ReleaseAssetsByLabel("Mine");
        Assert.Equal("Tin", (await _provider.Load<Record>("Mine"))!.Name);
    }

    [Fact]
    public async Task A_load_by_reference_is_the_load_of_its_key_and_shares_its_handle()
    {
        IAssetProvider provider = _provider;
        var byKey = await provider.Load<Record>("Mine");

        Assert.Same(byKey, await provider.Load<Record>(new AssetReference("Mine")));
        Assert.Null(await provider.Load<string>(new AssetReference("Mine")));
        await Assert.ThrowsAsync<DamagedContentException>(() => provider.Load<Record>(new AssetReference("Missing")));
    }

    [Fact]
    public async Task A_cached_asset_asked_for_as_another_type_is_null()
    {
        await _provider.Load<Record>("Mine");

        // A type mismatch gives null instead of throwing, and the entry stays usable under its
        // right type.
        Assert.Null(await _provider.Load<string>("Mine"));
        Assert.NotNull(await _provider.Load<Record>("Mine"));
    }

    [Fact]
    public async Task A_failed_load_is_not_cached_and_a_later_load_succeeds()
    {
        await Assert.ThrowsAsync<DamagedContentException>(() => _provider.Load<Record>("Missing"));

        // A failure kept in the cache would be thrown again below although the file now exists.
        _folder.Write("Configs/Missing.json", """{ "name": "Found" }""");

        Assert.Equal("Found", (await _provider.Load<Record>("Missing"))!.Name);
    }

    [Fact]
    public async Task Release_by_label_drops_every_cached_key_under_it_and_skips_the_rest()
    {
        await _provider.Load<Record>("Mine");
        await _provider.Load<Record>("Cart");
        _folder.Write("Configs/Mine.json", """{ "name": "Tin" }""");
        _folder.Write("Configs/Cart.json", """{ "name": "Wagon" }""");

        await _provider.ReleaseAssetsByLabel("Configs");
        // A name that is neither a key nor a label is accepted and changes nothing.
        await _provider.ReleaseAssetsByLabel("Nothing");

        Assert.Equal(["Tin", "Wagon"], (await _provider.LoadAll<Record>(["Mine", "Cart"])).Select(r => r!.Name));
    }

    [Fact]
    public async Task A_clean_up_drops_the_whole_cache()
    {
        await _provider.Load<Record>("Mine");
        await _provider.Load<string>("Notes");
        _folder.Write("Configs/Mine.json", """{ "name": "Tin" }""");
        _folder.Write("Notes.txt", "pan");

        // Both files already hold new text, so the old values prove that the cache still answers
        // before the clean-up.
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
        // A null type turns the type filter off, so "Notes" appears too.
        Assert.Equal(["Mine", "Cart", "Notes"], await _provider.GetAssetsListByLabel("Configs", null));
        Assert.Empty(await _provider.GetAssetsListByLabel<Record>("UIWindows"));
        Assert.Empty(await _provider.LoadAll<Record>([]));
        // Results follow the order of the keys passed in, not the catalogue's, where Mine comes
        // before Cart.
        Assert.Equal(["Cart", "Copper"], (await _provider.LoadAll<Record>(["Cart", "Mine"])).Select(r => r!.Name));
    }

    public sealed record Record(string Name);
}
