namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>The storage labels of an exchanger, which a vehicle can hold back while it is not at its stop.</summary>
public interface IExchangerStoragesUI
{
    /// <summary>
    /// A veto on showing the labels: with no handler they follow the state alone; otherwise every handler is asked in
    /// order and the last answer counts.
    /// </summary>
    event Func<bool>? IsActivateElementsAvailable;

    /// <summary>Shows and hides the labels again by the current state, for a veto whose answer changed.</summary>
    void UpdateElementsActivation();
}
