namespace Orefield.Engine.DebugConsole;

/// <summary>
/// Marks a static method as a console command; <see cref="ICommandRegistry.AddMarked"/> registers every marked method
/// of an assembly, owned by its declaring type. Its parameters and return value follow <see cref="ICommandRegistry.Add"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ConsoleCommandAttribute : Attribute
{
    /// <summary>Marks the method as the command <paramref name="name"/>, described by <paramref name="description"/>.</summary>
    public ConsoleCommandAttribute(string name, string description)
    {
        Name = name;
        Description = description;
    }

    /// <summary>The name the command is typed by.</summary>
    public string Name { get; }

    /// <summary>The help text.</summary>
    public string Description { get; }
}
