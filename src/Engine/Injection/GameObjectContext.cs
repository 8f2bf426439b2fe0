namespace Orefield.Engine.Injection;

/// <summary>
/// Gives the object it sits on, and everything below it, a child container with its own installers. The container
/// is made when the hierarchy is injected (a template instantiation, a scene load) and disposed with the object.
/// </summary>
public sealed class GameObjectContext : InstallerContext
{
    /// <inheritdoc />
    protected override void OnDestroy() => Container?.Dispose();
}
