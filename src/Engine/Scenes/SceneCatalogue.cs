namespace Orefield.Engine.Scenes;

/// <summary>The scenes that can be loaded, by name.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);

    /// <summary>Creates a catalogue holding <paramref name="sceneBuilders"/>.</summary>
    public SceneCatalogue(IEnumerable<ISceneBuilder> sceneBuilders)
    {
        foreach (var builder in sceneBuilders) Add(builder);
    }

    /// <summary>The names of every scene, in order.</summary>
    public IEnumerable<string> Names => _builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds a scene; a second scene of the same name is an error.</summary>
    public void Add(ISceneBuilder builder)
    {
        if (!_builders.TryAdd(builder.Name, builder))
            throw new InvalidOperationException($"Two scenes are named '{builder.Name}': {_builders[builder.Name].GetType().Name} and {builder.GetType().Name}.");
    }

    /// <summary>The scene named <paramref name="name"/>; an unknown name is an error that lists the known ones.</summary>
    public ISceneBuilder Get(string name)
    {
        if (_builders.TryGetValue(name, out var builder)) return builder;
        var known = _builders.Count == 0 ? "none" : string.Join(", ", Names);
        throw new KeyNotFoundException($"No scene is named '{name}'; known scenes: {known}.");
    }
}
