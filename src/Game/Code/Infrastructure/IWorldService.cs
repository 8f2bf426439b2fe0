namespace Orefield.Game.Code.Infrastructure;

/// <summary>
/// Marks a world-scene service that application-lifetime objects may look up in the world-services table; every
/// contract that extends it is entered there.
/// </summary>
public interface IWorldService;
