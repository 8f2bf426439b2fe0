namespace Orefield.Game.Code.Infrastructure;

/// <summary>The per-frame tick for plain services that are no scene components.</summary>
public interface IUpdate
{
    /// <summary>Raised once per frame.</summary>
    event Action? OnUpdate;
}
