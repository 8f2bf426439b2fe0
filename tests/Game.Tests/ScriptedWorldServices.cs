using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Tests;

/// <summary>The world-services table as a test wires it: each service under the contract it was added as.</summary>
public sealed class ScriptedWorldServices : IWorldServicesProvider
{
    private readonly Dictionary<Type, object> _services = new();

    public ScriptedWorldServices Add<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
