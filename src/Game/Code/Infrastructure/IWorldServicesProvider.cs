namespace Orefield.Game.Code.Infrastructure;

/// <summary>World-scene services looked up by contract, for objects that outlive the world scene.</summary>
public interface IWorldServicesProvider
{
    /// <summary>The service entered under <typeparamref name="T"/>, or null when the world binds none.</summary>
    T? GetService<T>() where T : class;
}
