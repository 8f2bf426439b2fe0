namespace Orefield.Engine.Injection;

/// <summary>A fresh binding of <typeparamref name="TContract"/>; without <see cref="To{TImpl}"/> it builds the contract itself.</summary>
public sealed class ContractBinder<TContract> : SourceBinder<TContract>
{
    internal ContractBinder(Binding binding) : base(binding)
    {
    }

    /// <summary>Builds <typeparamref name="TImpl"/> for the contract.</summary>
    public SourceBinder<TImpl> To<TImpl>() where TImpl : TContract
    {
        Binding.ConcreteType = typeof(TImpl);
        return new SourceBinder<TImpl>(Binding);
    }
}
