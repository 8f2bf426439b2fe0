namespace Orefield.Engine.Injection;

/// <summary>
/// Reflection results per type, shared by a container and every child made from it, so that building the same class
/// again costs a dictionary look-up rather than a scan of its members.
/// </summary>
internal sealed class InjectableTypeCache
{
    private readonly Dictionary<Type, InjectableType> _types = new();

    public InjectableType Get(Type type)
    {
        if (!_types.TryGetValue(type, out var info))
        {
            info = InjectableType.Inspect(type);
            _types.Add(type, info);
        }
        return info;
    }
}
