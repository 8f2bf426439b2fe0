using Orefield.Engine.Assets;
using Orefield.Engine.Injection;

namespace Orefield.Game.Authoring;

/// <summary>
/// Registers the game's templates with the engine's asset catalogue while the project container is composed, so that
/// the eager services made when it is finished, which load templates of their own, find them. It binds nothing; the
/// host installs it after the engine's installer and before the game's.
/// </summary>
public sealed class GameTemplatesInstaller : Installer
{
    public override void InstallBindings() => GameTemplates.Register(Container.Resolve<AssetCatalogue>());
}
