using Orefield.Engine.Storage;
using Orefield.TestSupport.Storage;

namespace Orefield.Engine.Tests.Storage;

public class DataFolderTests
{
    private const string Home = "/home/miner";

    public static TheoryData<HostPlatform, string?, string?, string> Locations => new()
    {
        { HostPlatform.Linux, "/data/xdg", null, Path.Combine("/data/xdg", "Orefield") },
        { HostPlatform.Linux, null, null, Path.Combine(Home, ".local", "share", "Orefield") },
        { HostPlatform.Linux, "", null, Path.Combine(Home, ".local", "share", "Orefield") },
        // A relative XDG_DATA_HOME is invalid by the XDG rules and ignored.
        { HostPlatform.Linux, "relative/xdg", null, Path.Combine(Home, ".local", "share", "Orefield") },
        { HostPlatform.Windows, null, @"C:\Users\miner\AppData\Roaming", Path.Combine(@"C:\Users\miner\AppData\Roaming", "Orefield") },
        { HostPlatform.Windows, null, null, Path.Combine(Home, "AppData", "Roaming", "Orefield") },
        { HostPlatform.Windows, "/data/xdg", null, Path.Combine(Home, "AppData", "Roaming", "Orefield") },
        { HostPlatform.MacOS, "/data/xdg", null, Path.Combine(Home, "Library", "Application Support", "Orefield") },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void The_folder_follows_the_platform_convention(HostPlatform platform, string? xdg, string? appData, string expected)
    {
        var variables = new List<(string, string)>();
        if (xdg is not null) variables.Add(("XDG_DATA_HOME", xdg));
        if (appData is not null) variables.Add(("APPDATA", appData));

        Assert.Equal(expected, DataFolder.Resolve(new PinnedEnvironment(platform, Home, variables.ToArray()), null));
    }

    [Theory]
    [InlineData(HostPlatform.Linux)]
    [InlineData(HostPlatform.Windows)]
    [InlineData(HostPlatform.MacOS)]
    public void An_explicit_folder_wins_over_the_platform_convention(HostPlatform platform)
    {
        var environment = new PinnedEnvironment(platform, Home, ("XDG_DATA_HOME", "/data/xdg"), ("APPDATA", "/data/appdata"));

        Assert.Equal("/srv/orefield", DataFolder.Resolve(environment, "/srv/orefield"));
        Assert.Equal(Path.GetFullPath("relative-dir"), DataFolder.Resolve(environment, "relative-dir"));
    }

    [Fact]
    public void An_unknown_home_asks_for_an_explicit_folder()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            DataFolder.Resolve(new PinnedEnvironment(HostPlatform.Linux, ""), null));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void The_folder_is_created_on_first_use_not_before()
    {
        using var temp = new TemporaryFolder();
        var folder = new DataFolder(new PinnedEnvironment(HostPlatform.Linux, temp.Path, ("XDG_DATA_HOME", temp.Combine("xdg"))));
        var expected = Path.Combine(temp.Path, "xdg", "Orefield");
        Assert.False(Directory.Exists(expected));

        Assert.Equal(Path.Combine(expected, "prefs.json"), folder.Combine("prefs.json"));
        Assert.True(Directory.Exists(expected));
        Assert.Equal(expected, folder.Path);
    }

    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("logs/orefield.log", "logs/orefield.log")]
    [InlineData("saves/../prefs.json", "prefs.json")]
    [InlineData("./saves/./GameData.json", "saves/GameData.json")]
    public void Combine_resolves_paths_that_stay_inside(string relative, string expected)
    {
        using var temp = new TemporaryFolder();
        var folder = new DataFolder(temp.Path);

        Assert.Equal(Path.GetFullPath(Path.Combine(temp.Path, expected)), folder.Combine(relative));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("../prefs.json")]
    [InlineData("saves/../../prefs.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Combine_refuses_paths_that_escape_the_folder(string relative)
    {
        using var temp = new TemporaryFolder();
        var folder = new DataFolder(temp.Combine("data"));

        var error = Assert.Throws<ArgumentException>(() => folder.Combine(relative));
        Assert.Contains(relative, error.Message);
    }

    [Fact]
    public void Combine_refuses_a_sibling_folder_that_shares_the_name_as_a_prefix()
    {
        using var temp = new TemporaryFolder();
        var folder = new DataFolder(temp.Combine("data"));

        Assert.Throws<ArgumentException>(() => folder.Combine("../data-other/prefs.json"));
    }
}
