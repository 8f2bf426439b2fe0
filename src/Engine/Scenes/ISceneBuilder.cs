using Orefield.Engine.Core;

namespace Orefield.Engine.Scenes;

/// <summary>A scene written in C#: fills a fresh, dormant scene with its objects when the scene is loaded.</summary>
public interface ISceneBuilder
{
    /// <summary>The name the scene is loaded by.</summary>
    string Name { get; }

    /// <summary>
    /// Creates the scene's objects in <paramref name="scene"/>. Nothing awakens yet: a <c>SceneContext</c> placed
    /// here injects everything first.
    /// </summary>
    void Build(Scene scene);
}
