namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>The switch of an exchanger's storage controls, which a vehicle can hold back while it is not at its stop.</summary>
public interface IExchangerStoragesLinker
{
    /// <summary>
    /// A veto on enabling the controls: with no handler they follow the state alone; otherwise every handler is
    /// asked in order and the last answer counts.
    /// </summary>
    event Func<bool>? IsActive;

    /// <summary>Enables and disables the controls again by the current state, for a veto whose answer changed.</summary>
    void UpdateActiveByExchangerState();
}
