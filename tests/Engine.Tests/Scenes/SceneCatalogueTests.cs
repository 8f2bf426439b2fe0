using Orefield.Engine.Core;
using Orefield.Engine.Scenes;

namespace Orefield.Engine.Tests.Scenes;

public class SceneCatalogueTests
{
    private readonly SceneCatalogue _catalogue = new([new EmptyScene("World_01"), new EmptyScene("Initial")]);

    [Fact]
    public void A_scene_is_found_by_its_name()
    {
        Assert.Equal("Initial", _catalogue.Get("Initial").Name);
    }

    [Fact]
    public void An_unknown_name_is_an_error_naming_it_and_the_known_scenes()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _catalogue.Get("World_02"));

        Assert.Equal("No scene is named 'World_02'; known scenes: Initial, World_01.", error.Message);
    }

    [Fact]
    public void Two_scenes_of_one_name_are_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _catalogue.Add(new EmptyScene("Initial")));

        Assert.Contains("'Initial'", error.Message);
    }

    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name { get; } = name;

        public void Build(Scene scene)
        {
        }
    }
}
