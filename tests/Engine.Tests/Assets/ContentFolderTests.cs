using Orefield.Engine.Assets;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Assets;

public class ContentFolderTests
{
    [Fact]
    public void An_explicit_path_is_used_as_given_and_must_exist()
    {
        using var temp = new TemporaryFolder();
        Directory.CreateDirectory(temp.Combine("mine-data"));

        Assert.Equal(temp.Combine("mine-data"), new ContentFolder(temp.Combine("mine-data")).Path);
        Assert.Throws<DirectoryNotFoundException>(() => new ContentFolder(temp.Combine("missing")));
    }

    [Fact]
    public void The_search_prefers_content_beside_the_program_then_walks_up()
    {
        using var temp = new TemporaryFolder();
        temp.Write("content/catalogue.json", "[]");
        var bin = temp.Combine("tests/bin/Debug");
        Directory.CreateDirectory(bin);

        Assert.Equal(temp.Combine("content"), new ContentFolder(baseDirectory: bin).Path);

        temp.Write("tests/bin/Debug/content/catalogue.json", "[]");
        Assert.Equal(Path.Combine(bin, "content"), new ContentFolder(baseDirectory: bin).Path);
    }

    [Fact]
    public void A_content_folder_without_a_catalogue_is_passed_over()
    {
        using var temp = new TemporaryFolder();
        Directory.CreateDirectory(temp.Combine("app/content"));

        var error = Assert.Throws<DirectoryNotFoundException>(() => new ContentFolder(baseDirectory: temp.Combine("app")));
        Assert.Contains(ContentFolder.CatalogueFileName, error.Message);
    }

    [Fact]
    public void The_shipped_content_is_found_from_the_test_output_and_its_catalogue_loads()
    {
        var content = new ContentFolder();

        Assert.True(File.Exists(Path.Combine(content.Path, ContentFolder.CatalogueFileName)));
        _ = new AssetCatalogue(content);
    }
}
