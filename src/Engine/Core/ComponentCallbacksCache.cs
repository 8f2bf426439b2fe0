using System.Collections.Concurrent;
using System.Reflection;

namespace Orefield.Engine.Core;

internal static class ComponentCallbacksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Find(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var result = ComponentCallbacks.None;
        if (Overrides(t, "Update")) result |= ComponentCallbacks.Update;
        if (Overrides(t, "LateUpdate")) result |= ComponentCallbacks.LateUpdate;
        if (Overrides(t, "FixedUpdate")) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(t, "Start")) result |= ComponentCallbacks.Start;
        return result;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
