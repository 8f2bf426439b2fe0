namespace Orefield.Engine.Injection;

/// <summary>
/// A binding or resolution the container cannot honour: a missing or ambiguous binding, a duplicate binding, a
/// circular dependency, a class it cannot build. The message names the contract and who asked for it.
/// </summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the exception with its full explanation.</summary>
    public InjectionException(string message) : base(message)
    {
    }
}
