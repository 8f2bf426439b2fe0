using System.Reflection;

namespace Orefield.Engine.DebugConsole;

/// <summary>
/// The command registry of a release build, which carries no console: every registration is accepted and dropped.
/// The host binds it in place of <see cref="CommandConsole"/> when the build is not Debug.
/// </summary>
public sealed class InertCommandRegistry : ICommandRegistry
{
    /// <inheritdoc />
    public void Add(string name, string description, object owner, Delegate handler)
    {
    }

    /// <inheritdoc />
    public void AddMarked(Assembly assembly)
    {
    }

    /// <inheritdoc />
    public bool Remove(Delegate handler) => false;

    /// <inheritdoc />
    public int RemoveAll(object owner) => 0;
}
