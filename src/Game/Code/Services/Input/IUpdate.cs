namespace Orefield.Game.Code.Services.Input;

/// <summary>The per-frame tick that plain services poll on; raised once per frame by the engine-event hub.</summary>
public interface IUpdate
{
    /// <summary>Raised once per frame.</summary>
    event Action OnUpdate;
}
