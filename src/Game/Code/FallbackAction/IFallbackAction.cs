namespace Orefield.Game.Code.FallbackAction;

/// <summary>A candidate that can say whether it can serve now.</summary>
public interface IFallbackAction
{
    bool IsAvailable();
}
