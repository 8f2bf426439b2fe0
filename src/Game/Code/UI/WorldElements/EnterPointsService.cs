namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The registry of the world's enter points.</summary>
public sealed class EnterPointsService : IEnterPointsProvider, IEnterPointsRegistrar
{
    public void RegisterEnterPoint(IEnterPoint enterPoint) { }
}
