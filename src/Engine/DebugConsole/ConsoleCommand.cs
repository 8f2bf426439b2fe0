using System.Reflection;

namespace Orefield.Engine.DebugConsole;

/// <summary>One registered command: a name, its help text, the owner that registered it and the method it runs.</summary>
public sealed class ConsoleCommand
{
    private readonly MethodInfo _method;
    private readonly object? _target;

    internal ConsoleCommand(string name, string description, object owner, MethodInfo method, object? target)
    {
        Name = name;
        Description = description;
        Owner = owner;
        _method = method;
        _target = target;
        Parameters = method.GetParameters();
        Usage = name + string.Concat(Parameters.Select(p => $" <{p.Name}:{CommandArguments.Describe(p.ParameterType)}>"));
    }

    /// <summary>The name it is typed by.</summary>
    public string Name { get; }

    /// <summary>The help text.</summary>
    public string Description { get; }

    /// <summary>Who registered it; <see cref="ICommandRegistry.RemoveAll"/> removes by this.</summary>
    public object Owner { get; }

    /// <summary>The typed parameters, in order.</summary>
    public IReadOnlyList<ParameterInfo> Parameters { get; }

    /// <summary>The name followed by each parameter as <c>&lt;name:type&gt;</c>.</summary>
    public string Usage { get; }

    /// <summary>True when the command runs <paramref name="handler"/>'s method on its target.</summary>
    internal bool Runs(Delegate handler) => _method == handler.Method && Equals(_target, handler.Target);

    /// <summary>Runs the command; an exception the method throws comes out as itself, not wrapped.</summary>
    internal object? Invoke(object?[] arguments) =>
        _method.Invoke(_target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);

    /// <inheritdoc />
    public override string ToString() => Usage;
}
