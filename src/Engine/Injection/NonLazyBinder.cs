namespace Orefield.Engine.Injection;

/// <summary>The last step of a binding: whether its object is made eagerly.</summary>
public class NonLazyBinder
{
    internal NonLazyBinder(Binding binding)
    {
        Binding = binding;
    }

    internal Binding Binding { get; }

    /// <summary>
    /// Makes the object as soon as the container's installers have all run (in binding order), rather than when
    /// first asked for.
    /// </summary>
    public void NonLazy() => Binding.IsEager = true;
}
