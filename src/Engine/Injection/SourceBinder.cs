namespace Orefield.Engine.Injection;

/// <summary>
/// The source step of a binding of <typeparamref name="T"/>: built by the container (the default), an existing
/// instance, or a method.
/// </summary>
public class SourceBinder<T> : ScopeBinder
{
    internal SourceBinder(Binding binding) : base(binding)
    {
    }

    /// <summary>
    /// Hands out <paramref name="instance"/> itself. The container neither injects nor disposes it: its owner does.
    /// </summary>
    public ScopeBinder FromInstance(T instance)
    {
        Binding.Instance = instance ?? throw new ArgumentNullException(nameof(instance));
        Binding.ConcreteType = instance.GetType();
        return this;
    }

    /// <summary>
    /// Makes the object with <paramref name="method"/>, given the container that holds the binding; called once with
    /// <see cref="ScopeBinder.AsSingle"/>, on every resolve without. The result is not injected.
    /// </summary>
    public ScopeBinder FromMethod(Func<DiContainer, T> method)
    {
        Binding.Factory = container => method(container);
        return this;
    }
}
