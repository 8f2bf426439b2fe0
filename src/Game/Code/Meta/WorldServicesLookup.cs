using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure;

namespace Orefield.Game.Code.Meta;

/// <summary>The world services the mines' scene components cannot work without.</summary>
internal static class WorldServicesLookup
{
    /// <summary>The service entered under <typeparamref name="T"/>; a world without it is a wiring fault named at once.</summary>
    public static T Require<T>(this IWorldServicesProvider provider, Component owner) where T : class =>
        provider.GetService<T>() ??
        throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}' needs {typeof(T).Name}, which the world does not provide.");
}
