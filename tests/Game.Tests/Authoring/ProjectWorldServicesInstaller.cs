using System.Reflection;
using Orefield.Engine.Injection;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests.Authoring;

/// <summary>
/// For scene tests that bind the world's services (real or fakes) in the project container: the world scene's
/// container re-binds each world contract the project binds to the project's object, so the scene's table fill finds
/// them where the game's world installer would have put them.
/// </summary>
public sealed class ProjectWorldServicesInstaller : Installer
{
    private static readonly MethodInfo ForwardMethod =
        typeof(ProjectWorldServicesInstaller).GetMethod(nameof(Forward), BindingFlags.NonPublic | BindingFlags.Static)!;

    public override void InstallBindings()
    {
        var project = Container.Parent ?? throw new InvalidOperationException("The world's container has no project container above it.");
        foreach (var contract in project.Contracts)
        {
            if (contract == typeof(IWorldService) || !typeof(IWorldService).IsAssignableFrom(contract)) continue;
            ForwardMethod.MakeGenericMethod(contract).Invoke(null, [Container, project]);
        }
    }

    private static void Forward<T>(DiContainer world, DiContainer project) =>
        world.Bind<T>().FromMethod(_ => project.Resolve<T>()).AsSingle();
}
