namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>One state of an exchanger's machine.</summary>
public interface IExchangerState
{
    /// <summary>Makes the state current; <paramref name="onEntered"/> announces the switch from inside the entry.</summary>
    void Enter(Exchanger exchanger, Action onEntered);

    void OnExit();

    void OnEverySecondCalculations();
}
