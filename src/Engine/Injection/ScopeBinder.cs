namespace Orefield.Engine.Injection;

/// <summary>The lifetime step of a binding. Without <see cref="AsSingle"/> every resolve makes a new object.</summary>
public class ScopeBinder : NonLazyBinder
{
    internal ScopeBinder(Binding binding) : base(binding)
    {
    }

    /// <summary>
    /// One object for the container's lifetime. A class bound as single under several contracts of one container is
    /// built once and shared by all of them; the container disposes it with itself.
    /// </summary>
    public NonLazyBinder AsSingle()
    {
        Binding.IsSingle = true;
        return this;
    }
}
