using System.Reflection;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Engine.Injection;

/// <summary>
/// The dependency-injection container. Installers add bindings; eager bindings are made once all installers ran
/// (<see cref="FinishInstalling"/>); objects are then resolved by contract, built by constructor injection (the
/// public constructor with the most parameters) and injected through their <c>Construct</c> method, base class first.
/// A child container (<see cref="CreateChild()"/>) sees its parent's bindings, and its own binding of a contract
/// shadows the parent's. Components, hierarchies and templates are injected before anything in them awakens.
/// </summary>
public sealed partial class DiContainer : IDisposable
{
    private const string DirectSource = "direct";

    private readonly DiContainer? _parent;
    private readonly ILog _log;
    private readonly InjectableTypeCache _types;
    private readonly ResolutionPath _path;
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<Type, List<Binding>> _byContract = new();
    private readonly List<Type> _contractOrder = new();
    private readonly Dictionary<Type, object> _singlesByClass = new();
    private readonly List<IDisposable> _disposables = new();
    private readonly List<DiContainer> _children = new();
    private string? _source;
    private int _eagerCursor;
    private bool _disposeStarted;

    /// <summary>
    /// Creates a root container that logs disposal failures to <paramref name="log"/>. Templates can be instantiated
    /// only when it knows the <paramref name="runtime"/>.
    /// </summary>
    public DiContainer(ILog log, GameRuntime? runtime = null)
        : this(null, log, runtime, null, new InjectableTypeCache(), new ResolutionPath())
    {
    }

    private DiContainer(DiContainer? parent, ILog log, GameRuntime? runtime, Scene? scene, InjectableTypeCache types, ResolutionPath path)
    {
        _parent = parent;
        _log = log;
        _types = types;
        _path = path;
        Runtime = runtime;
        Scene = scene;
    }

    /// <summary>The container this one was made from; null for a root.</summary>
    public DiContainer? Parent => _parent;

    /// <summary>The runtime templates are built in; null for a container of plain objects.</summary>
    public GameRuntime? Runtime { get; }

    /// <summary>
    /// The scene this container serves (and its children, unless given their own); null for the project container,
    /// whose parentless template instances go to the persistent scene.
    /// </summary>
    public Scene? Scene { get; }

    /// <summary>True once <see cref="Dispose"/> has run; nothing can be resolved any more.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Raised when disposal begins, before any child or singleton is disposed.</summary>
    public event Action? OnDisposing;

    /// <summary>
    /// Raised with each object this container builds or makes by a bound method, once it is injected (not for bound
    /// instances). Lets a composition be checked for what it creates, and when.
    /// </summary>
    public event Action<object>? OnObjectCreated;

    /// <summary>
    /// Binds <typeparamref name="TContract"/>, by default to itself. A contract is bound this way at most once per
    /// container: a second binding fails at once, naming both sources.
    /// </summary>
    public ContractBinder<TContract> Bind<TContract>() =>
        new(AddBinding([typeof(TContract)], typeof(TContract), isExplicit: true));

    /// <summary>
    /// Binds every interface <typeparamref name="T"/> implements to one object of <typeparamref name="T"/>. Such
    /// contracts may accumulate several bindings: <see cref="ResolveAll{T}"/> returns them all, a plain resolve fails.
    /// </summary>
    public SourceBinder<T> BindInterfacesTo<T>() where T : class =>
        new(AddBinding(typeof(T).GetInterfaces(), typeof(T), isExplicit: false));

    /// <summary>As <see cref="BindInterfacesTo{T}"/>, and the class itself too, all sharing one object.</summary>
    public SourceBinder<T> BindInterfacesAndSelfTo<T>() where T : class =>
        new(AddBinding([.. typeof(T).GetInterfaces(), typeof(T)], typeof(T), isExplicit: false));

    /// <summary>Binds <paramref name="instance"/> under its static type <typeparamref name="T"/>.</summary>
    public ScopeBinder BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>
    /// Runs an installer: it is injected, then adds its bindings, which name its type as their source. Call
    /// <see cref="FinishInstalling"/> after the last one.
    /// </summary>
    public void Install(IInstaller installer)
    {
        ThrowIfDisposed();
        var previous = _source;
        _source = TypeNames.Of(installer.GetType());
        try
        {
            Inject(installer);
            installer.InstallBindings(this);
        }
        finally
        {
            _source = previous;
        }
    }

    /// <summary>Makes the eager (<see cref="NonLazyBinder.NonLazy"/>) bindings not yet made, in binding order.</summary>
    public void FinishInstalling()
    {
        ThrowIfDisposed();
        while (_eagerCursor < _bindings.Count)
        {
            var binding = _bindings[_eagerCursor++];
            if (binding.IsEager) Produce(binding);
        }
    }

    /// <summary>Makes a child container that sees this one's bindings; it is disposed with this one at the latest.</summary>
    public DiContainer CreateChild() => CreateChild(Scene);

    internal DiContainer CreateChild(Scene? scene)
    {
        ThrowIfDisposed();
        var child = new DiContainer(this, _log, Runtime, scene, _types, _path);
        _children.Add(child);
        return child;
    }

    /// <summary>
    /// The contracts this container itself binds (not its parent's), each once, in the order of their first binding.
    /// </summary>
    public IReadOnlyList<Type> Contracts => _contractOrder;

    /// <summary>True when this container or one above it binds <typeparamref name="T"/>.</summary>
    public bool HasBinding<T>()
    {
        for (var c = this; c is not null; c = c._parent)
            if (c._byContract.ContainsKey(typeof(T))) return true;
        return false;
    }

    /// <summary>The object bound to <typeparamref name="T"/>; fails when it is unbound or ambiguous.</summary>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    /// <summary>The object bound to <paramref name="contract"/>; fails when it is unbound or ambiguous.</summary>
    public object Resolve(Type contract)
    {
        ThrowIfDisposed();
        if (TryResolve(contract, out var value)) return value;
        throw new InjectionException($"No binding for {TypeNames.Of(contract)}{_path.Describe()}.");
    }

    /// <summary>The object bound to <typeparamref name="T"/>, or null when nothing binds it; fails when ambiguous.</summary>
    public T? TryResolve<T>() where T : class
    {
        ThrowIfDisposed();
        return TryResolve(typeof(T), out var value) ? (T)value : null;
    }

    /// <summary>
    /// An object for every binding of <typeparamref name="T"/>: the parent container's first, then this one's, each in
    /// binding order. Constructor and <c>Construct</c> parameters of type <c>List&lt;T&gt;</c>,
    /// <c>IReadOnlyList&lt;T&gt;</c>, <c>IEnumerable&lt;T&gt;</c> or <c>T[]</c> receive the same when not bound themselves.
    /// </summary>
    public List<T> ResolveAll<T>()
    {
        ThrowIfDisposed();
        var all = ResolveAll(typeof(T));
        var result = new List<T>(all.Count);
        foreach (var item in all) result.Add((T)item);
        return result;
    }

    /// <summary>
    /// Builds a <typeparamref name="T"/> with injection. <paramref name="extraArgs"/> fill constructor and
    /// <c>Construct</c> parameters by type before the container is asked, each used once; one left unused is an error.
    /// </summary>
    public T Instantiate<T>(params object[] extraArgs) where T : class
    {
        ThrowIfDisposed();
        var extras = extraArgs.Length == 0 ? null : new List<object>(extraArgs);
        var instance = (T)Build(typeof(T), extras);
        if (extras is { Count: > 0 })
        {
            var unused = string.Join(", ", extras.Select(e => TypeNames.Of(e.GetType())));
            throw new InjectionException($"{TypeNames.Of(typeof(T))} has no parameter for the extra arguments {unused}.");
        }
        return instance;
    }

    /// <summary>Injects an existing object: runs its <c>Construct</c> methods, base class first.</summary>
    public void Inject(object target)
    {
        ThrowIfDisposed();
        var info = _types.Get(target.GetType());
        if (info.Methods.Count == 0) return;
        _path.Enter(target, TypeNames.Of(info.Type));
        try
        {
            RunConstructMethods(target, info, null);
        }
        finally
        {
            _path.Exit();
        }
    }

    /// <summary>
    /// Disposes every container made from this one that is still alive, then the disposable singletons this one
    /// made (not instances it was handed) in reverse creation order. <see cref="OnDisposing"/> is raised first.
    /// Failures are logged, not thrown, so that one faulty service does not keep the rest alive.
    /// </summary>
    public void Dispose()
    {
        if (_disposeStarted) return;
        _disposeStarted = true;
        RaiseDisposing();
        while (_children.Count > 0) _children[^1].Dispose();
        IsDisposed = true;
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            var disposable = _disposables[i];
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                _log.Exception($"Disposing {TypeNames.Of(disposable.GetType())}", e);
            }
        }
        _disposables.Clear();
        _singlesByClass.Clear();
        _parent?._children.Remove(this);
    }

    private void RaiseDisposing()
    {
        if (OnDisposing is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                _log.Exception($"{nameof(DiContainer)}.{nameof(OnDisposing)}", e);
            }
        }
    }

    private void ThrowIfDisposed()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(DiContainer), "The container was disposed; nothing can be bound, resolved or built with it.");
    }

    private Binding AddBinding(Type[] contracts, Type concreteType, bool isExplicit)
    {
        ThrowIfDisposed();
        var binding = new Binding(concreteType, isExplicit, _source ?? DirectSource);
        if (isExplicit)
        {
            foreach (var contract in contracts)
            {
                if (_byContract.TryGetValue(contract, out var existing) && existing.Find(b => b.IsExplicit) is { } first)
                    throw new InjectionException($"{TypeNames.Of(contract)} is bound twice in one container: by {first.Source} and by {binding.Source}.");
            }
        }
        _bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                _byContract.Add(contract, list = new List<Binding>());
                _contractOrder.Add(contract);
            }
            list.Add(binding);
        }
        return binding;
    }

    private bool TryResolve(Type contract, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? value)
    {
        if (contract == typeof(DiContainer))
        {
            value = this;
            return true;
        }
        for (var c = this; c is not null; c = c._parent)
        {
            if (!c._byContract.TryGetValue(contract, out var list)) continue;
            if (list.Count > 1)
            {
                var candidates = string.Join(", ", list.Select(b => b.Describe()));
                throw new InjectionException($"{TypeNames.Of(contract)} is ambiguous: it has {list.Count} bindings in one container ({candidates}); resolve them all or bind it once{_path.Describe()}.");
            }
            value = c.Produce(list[0]);
            return true;
        }
        if (CollectionElement(contract) is { } element)
        {
            value = MakeCollection(contract, element);
            return true;
        }
        value = null;
        return false;
    }

    private List<object> ResolveAll(Type contract)
    {
        var result = _parent?.ResolveAll(contract) ?? new List<object>();
        if (_byContract.TryGetValue(contract, out var list))
            foreach (var binding in list) result.Add(Produce(binding));
        return result;
    }

    private static Type? CollectionElement(Type type)
    {
        if (type.IsSZArray) return type.GetElementType();
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var isList = definition == typeof(List<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyCollection<>);
        return isList ? type.GetGenericArguments()[0] : null;
    }

    private object MakeCollection(Type collection, Type element)
    {
        var items = ResolveAll(element);
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return collection.IsArray ? array : Activator.CreateInstance(typeof(List<>).MakeGenericType(element), array)!;
    }

    /// <summary>The object of a binding held by this container, built here so that it sees this container's bindings.</summary>
    private object Produce(Binding binding)
    {
        if (binding.Instance is not null) return binding.Instance;
        if (binding.Factory is not null) return ProduceFromMethod(binding);
        if (!binding.IsSingle) return Build(binding.ConcreteType, null);
        if (_singlesByClass.TryGetValue(binding.ConcreteType, out var single)) return single;
        single = Build(binding.ConcreteType, null);
        _singlesByClass.Add(binding.ConcreteType, single);
        if (single is IDisposable disposable) _disposables.Add(disposable);
        return single;
    }

    private object ProduceFromMethod(Binding binding)
    {
        var label = $"{TypeNames.Of(binding.ConcreteType)} (method)";
        _path.Enter(binding, label);
        object result;
        try
        {
            result = binding.Factory!(this) ?? throw new InjectionException($"The method bound for {label} returned null{_path.Describe()}.");
        }
        finally
        {
            _path.Exit();
        }
        OnObjectCreated?.Invoke(result);
        if (binding.IsSingle)
        {
            binding.Instance = result;
            if (result is IDisposable disposable) _disposables.Add(disposable);
        }
        return result;
    }

    private object Build(Type type, List<object>? extras)
    {
        var info = _types.Get(type);
        if (info.ConstructorProblem is not null) throw new InjectionException($"{info.ConstructorProblem}{_path.Describe()}.");
        _path.Enter(type, TypeNames.Of(type));
        try
        {
            var arguments = ResolveArguments(info.ConstructorParameters, info.ConstructorLabel, extras);
            var instance = info.Constructor!.Invoke(arguments);
            RunConstructMethods(instance, info, extras);
            OnObjectCreated?.Invoke(instance);
            return instance;
        }
        finally
        {
            _path.Exit();
        }
    }

    private void RunConstructMethods(object target, InjectableType info, List<object>? extras)
    {
        foreach (var method in info.Methods)
            method.Invoker.Invoke(target, ResolveArguments(method.Parameters, method.Label, extras));
    }

    private object?[] ResolveArguments(ParameterInfo[] parameters, string member, List<object>? extras)
    {
        if (parameters.Length == 0) return [];
        var arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) arguments[i] = ResolveArgument(parameters[i], member, extras);
        return arguments;
    }

    private object? ResolveArgument(ParameterInfo parameter, string member, List<object>? extras)
    {
        var type = parameter.ParameterType;
        if (extras is not null)
        {
            var index = extras.FindIndex(type.IsInstanceOfType);
            if (index >= 0)
            {
                var extra = extras[index];
                extras.RemoveAt(index);
                return extra;
            }
        }
        if (TryResolve(type, out var value)) return value;
        if (parameter.HasDefaultValue) return parameter.DefaultValue;
        throw new InjectionException($"No binding for {TypeNames.Of(type)}, asked for by parameter '{parameter.Name}' of {member}{_path.Describe()}.");
    }
}
