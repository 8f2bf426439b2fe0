namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// A part whose steps act on a <typeparamref name="TService"/> reached from the owner at the moment of each step, so
/// that a service which dies with its scene is never kept. Made without steps; <see cref="OnEnter(Action{TService})"/>
/// and <see cref="OnExit"/> each give a copy with one more.
/// </summary>
public sealed class LifecyclePart<TOwner, TService> : ILifecyclePart<TOwner> where TService : class
{
    private readonly Func<TOwner, TService?> _reach;
    private readonly Func<TService, Task>? _enter;
    private readonly Action<TService>? _exit;

    /// <param name="name">What the messages call the part.</param>
    /// <param name="reach">Finds the service from the owner; null when there is none.</param>
    /// <param name="lookedUpIn">
    /// The table or container <paramref name="reach"/> looks <typeparamref name="TService"/> up in; null when it
    /// reaches a service the owner holds.
    /// </param>
    public LifecyclePart(string name, Func<TOwner, TService?> reach, string? lookedUpIn)
    {
        Name = name;
        _reach = reach;
        LookedUpIn = lookedUpIn;
    }

    private LifecyclePart(LifecyclePart<TOwner, TService> part, Func<TService, Task>? enter, int? exitPlace, Action<TService>? exit)
        : this(part.Name, part._reach, part.LookedUpIn)
    {
        _enter = enter;
        ExitPlace = exitPlace;
        _exit = exit;
    }

    public string Name { get; }

    public Type? Contract => LookedUpIn is null ? null : typeof(TService);

    public string? LookedUpIn { get; }

    public bool Enters => _enter is not null;

    public int? ExitPlace { get; }

    /// <summary>This part with <paramref name="step"/> on entry; the entry waits for its task before going on.</summary>
    public LifecyclePart<TOwner, TService> OnEnter(Func<TService, Task> step) => new(this, step, ExitPlace, _exit);

    /// <summary>This part with <paramref name="step"/> on entry.</summary>
    public LifecyclePart<TOwner, TService> OnEnter(Action<TService> step) => OnEnter(service =>
    {
        step(service);
        return Task.CompletedTask;
    });

    /// <summary>This part with <paramref name="step"/> on exit, at <paramref name="place"/> in the exit order.</summary>
    public LifecyclePart<TOwner, TService> OnExit(int place, Action<TService> step) => new(this, _enter, place, step);

    /// <summary>The service now; fails naming it when <see cref="LookedUpIn"/> holds none.</summary>
    public TService Reach(TOwner owner) =>
        _reach(owner) ?? throw new InvalidOperationException($"The {LookedUpIn} holds no {Name}.");

    public Task Enter(TOwner owner) => _enter is null ? Task.CompletedTask : _enter(Reach(owner));

    public bool Exit(TOwner owner)
    {
        if (_exit is null) return true;
        if (_reach(owner) is not { } service) return false;
        _exit(service);
        return true;
    }
}
