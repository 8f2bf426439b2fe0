using System.Reflection;

namespace Orefield.Game.Code.EditorSerializations;

/// <summary>
/// A property of a scene object, a component or an asset, chosen by name in the scene and read and written through
/// callables bound once, so a per-frame read costs a call rather than a lookup by name.
/// </summary>
/// <remarks>
/// The resolved getter, its callable and the setter callable are kept for good: later changes of
/// <see cref="Target"/> or <see cref="PropertyName"/> are not seen, except that <see cref="Validate"/> resolves the
/// getter again.
/// </remarks>
public sealed class ValueLink<T>
{
    private const string NoChoice = "Null";

    private MethodInfo? _getPropertyMethod;
    private Func<T>? _getPropertyDelegate;
    private Action<T>? _setPropertyAction;

    /// <summary>The object that owns the property.</summary>
    public object? Target { get; set; }

    /// <summary>The name of a public property of the target's run-time type whose type is exactly <typeparamref name="T"/>.</summary>
    public string? PropertyName { get; set; }

    /// <summary>Reads the property.</summary>
    /// <exception cref="InvalidOperationException">
    /// There is no target or no readable property of that name, or the property is not a <typeparamref name="T"/>.
    /// </exception>
    public T GetValue()
    {
        if (_getPropertyMethod is null) GenerateGetPropertyMethod();
        if (_getPropertyDelegate is null) CreateGetPropertyDelegate();
        return _getPropertyDelegate!();
    }

    /// <summary>Writes the property.</summary>
    /// <exception cref="InvalidOperationException">
    /// There is no target or no writable property of that name, or the property is not a <typeparamref name="T"/>.
    /// </exception>
    public void SetValue(T value)
    {
        if (_setPropertyAction is null) CreateSetPropertyAction();
        _setPropertyAction!(value);
    }

    /// <summary>
    /// The names the scene may choose from: the target's readable public properties of exactly type
    /// <typeparamref name="T"/>, in the order its type lists them; ["Null"] without a target or a match.
    /// </summary>
    public List<string> SelectProperty()
    {
        var names = new List<string>();
        if (Target is not null)
        {
            foreach (var property in Target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
                if (property.CanRead && property.PropertyType == typeof(T) && property.GetIndexParameters().Length == 0)
                    names.Add(property.Name);
        }
        if (names.Count == 0) names.Add(NoChoice);
        return names;
    }

    /// <summary>
    /// Resolves the getter afresh from the current target and name and tells whether the link can be read; the
    /// argument is the editor's and is not consulted. The setter stays as it was.
    /// </summary>
    /// <exception cref="InvalidOperationException">The property exists but is not a <typeparamref name="T"/>.</exception>
    public bool Validate(string property)
    {
        GenerateGetPropertyMethod();
        if (_getPropertyMethod is null) return false;
        CreateGetPropertyDelegate();
        return _getPropertyDelegate is not null;
    }

    internal void GenerateGetPropertyMethod() => _getPropertyMethod = FindProperty()?.GetGetMethod();

    internal void CreateGetPropertyDelegate()
    {
        var getter = _getPropertyMethod ?? throw new InvalidOperationException($"{Describe()} names no readable public property.");
        _getPropertyDelegate = Bind<Func<T>>(getter);
    }

    internal void CreateSetPropertyAction()
    {
        var setter = FindProperty()?.GetSetMethod() ?? throw new InvalidOperationException($"{Describe()} names no writable public property.");
        _setPropertyAction = Bind<Action<T>>(setter);
    }

    private PropertyInfo? FindProperty()
    {
        if (Target is not { } target) return null;
        foreach (var property in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.Name == PropertyName && property.GetIndexParameters().Length == 0) return property;
        return null;
    }

    private TDelegate Bind<TDelegate>(MethodInfo accessor) where TDelegate : Delegate
    {
        try
        {
            return accessor.CreateDelegate<TDelegate>(Target);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException($"{Describe()} is not a {typeof(T).Name} property.", e);
        }
    }

    private string Describe() => $"ValueLink<{typeof(T).Name}> to '{PropertyName}' of {Target?.GetType().Name ?? "nothing"}";
}
