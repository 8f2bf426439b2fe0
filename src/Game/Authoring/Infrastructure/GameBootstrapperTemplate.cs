using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Authoring.Infrastructure;

/// <summary>The shipped template of the object that carries the game's bootstrapper.</summary>
public static class GameBootstrapperTemplate
{
    /// <summary>The template's catalogue key, which also names its object.</summary>
    public const string Path = InfrastructureAssetPath.GameBootstrapper;

    /// <summary>A fresh template: one object with a <see cref="GameBootstrapper"/>.</summary>
    public static Template Load() => new(Path, static root => root.AddComponent<GameBootstrapper>());
}
