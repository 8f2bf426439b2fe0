namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>Where enter points go to get a marker on the world UI.</summary>
public interface IEnterPointsRegistrar
{
    /// <summary>Adds <paramref name="enterPoint"/> to the marked ones, unless it is null or there already.</summary>
    void RegisterEnterPoint(IEnterPoint enterPoint);

    /// <summary>Takes <paramref name="enterPoint"/>'s marker away; nothing happens for null or a point not registered.</summary>
    void UnregisterEnterPoint(IEnterPoint enterPoint);
}
