using System.Reflection;

namespace Orefield.Engine.DebugConsole;

/// <summary>
/// Where game code registers its debug commands. Debug builds bind the <see cref="CommandConsole"/>; release builds
/// bind an <see cref="InertCommandRegistry"/> that drops every registration, so the same code registers in both.
/// </summary>
public interface ICommandRegistry
{
    /// <summary>
    /// Adds the command <paramref name="name"/> (case-insensitive, no spaces) running <paramref name="handler"/>, a
    /// method whose parameters are of type int, long, float, double, bool, string or an enum; typed arguments are
    /// parsed into them. A handler that returns a value has its text shown as the result, each line of it as one output line. One name may carry several
    /// commands with different numbers of parameters; the console runs the one that fits the arguments typed.
    /// </summary>
    /// <exception cref="ArgumentException">The name is unusable or a parameter type is not supported.</exception>
    /// <exception cref="InvalidOperationException">The name already has a command with as many parameters.</exception>
    void Add(string name, string description, object owner, Delegate handler);

    /// <summary>Adds every static method of <paramref name="assembly"/> that carries a <see cref="ConsoleCommandAttribute"/>, owned by its type.</summary>
    /// <exception cref="InvalidOperationException">A marked method is not static, or a name clashes as in <see cref="Add"/>.</exception>
    void AddMarked(Assembly assembly);

    /// <summary>Removes the commands bound to <paramref name="handler"/>'s method on its target; false when there were none.</summary>
    bool Remove(Delegate handler);

    /// <summary>Removes every command of <paramref name="owner"/>; answers how many went.</summary>
    int RemoveAll(object owner);
}
