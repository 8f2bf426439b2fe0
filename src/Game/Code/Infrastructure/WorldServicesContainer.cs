using Orefield.Engine.Injection;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Infrastructure;

/// <summary>
/// The project-wide table of the current world's services. Each world scene refills it when it is injected; it is not
/// emptied when the world is left, so until the next world's fill it answers with the old world's services.
/// </summary>
public sealed class WorldServicesContainer : IWorldServicesProvider
{
    private readonly Dictionary<Type, IWorldService?> _services = new();
    private readonly ILog _log;

    public WorldServicesContainer(ILog log) => _log = log;

    /// <summary>
    /// Rebuilds the table from the contracts <paramref name="container"/> binds itself, in binding order: every contract
    /// that extends <see cref="IWorldService"/> (the marker itself excepted) is resolved, creating its single instance.
    /// </summary>
    public void Fill(DiContainer container)
    {
        Clear();
        foreach (var contract in container.Contracts)
        {
            if (contract == typeof(IWorldService) || !typeof(IWorldService).IsAssignableFrom(contract)) continue;
            if (_services.ContainsKey(contract)) continue;
            _services.Add(contract, Resolve(container, contract));
        }
    }

    public void Clear() => _services.Clear();

    public T? GetService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service) ? service as T : null;

    private IWorldService? Resolve(DiContainer container, Type contract)
    {
        try
        {
            return (IWorldService)container.Resolve(contract);
        }
        catch (Exception e)
        {
            // One broken binding must not keep the rest of the world out of the table; its callers find it empty.
            _log.Exception($"{nameof(WorldServicesContainer)}.{nameof(Fill)} ({contract.Name})", e);
            return null;
        }
    }
}
