namespace Orefield.Engine.Injection;

/// <summary>One binding: where its object comes from, how long it lives, and who made the binding.</summary>
internal sealed class Binding
{
    public Binding(Type concreteType, bool isExplicit, string source)
    {
        ConcreteType = concreteType;
        IsExplicit = isExplicit;
        Source = source;
    }

    /// <summary>The class built for the binding (for instances and methods, the type messages name).</summary>
    public Type ConcreteType { get; set; }

    /// <summary>True for <c>Bind&lt;T&gt;()</c>, which may not repeat a contract; false for the interface forms.</summary>
    public bool IsExplicit { get; }

    /// <summary>The installer type that made the binding, or "direct".</summary>
    public string Source { get; }

    /// <summary>The given instance, or the single instance once a method made it.</summary>
    public object? Instance { get; set; }

    public Func<DiContainer, object?>? Factory { get; set; }

    public bool IsSingle { get; set; }

    public bool IsEager { get; set; }

    public string Describe() => $"{TypeNames.Of(ConcreteType)} ({Source})";
}
