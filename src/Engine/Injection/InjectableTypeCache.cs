namespace Orefield.Engine.Injection;

/// <summary>
/// Reflection results per type, shared by a container and every child made from it, so that building the same class
/// again costs a dictionary look-up rather than a scan of its members.
/// </summary>
internal sealed class InjectableTypeCache
{
    private readonly Dictionary<Type, InjectableType> types = new();

    public InjectableType Get(Type type)
    {
        if (!types.TryGetValue(type, out var info))
        {
            info = InjectableType.Inspect(type);
            types.Add(type, info);
        }
        return info;
    }
}
