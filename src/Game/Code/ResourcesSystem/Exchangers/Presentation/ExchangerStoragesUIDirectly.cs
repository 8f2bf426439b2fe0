using Orefield.Engine.Events;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>
/// Storage labels of an exchanger handed over at run time (a window that shows whichever exchanger is selected).
/// Labels exist while they are wanted and an exchanger has been put since.
/// </summary>
public sealed class ExchangerStoragesUIDirectly : ExchangerStoragesUIBase
{
    // Its own, not the component's: the labels come and go with SetActive and PutExchanger, not with the enabled state.
    private readonly Subscriptions _exchangerSubscriptions = new();
    private IExchangerStoragePositions? _exchangerStoragePositions;
    private Exchanger? _exchanger;
    private bool _activeTarget;
    private bool _activeStatus;

    protected override IExchangerStoragePositions? Positions => _exchangerStoragePositions;

    protected override Exchanger? ShownExchanger => _exchanger;

    /// <summary>Binds to <paramref name="exchanger"/>; labels that existed are rebuilt for it, wanted ones appear.</summary>
    public void PutExchanger(IExchangerStoragePositions exchangerStoragePositions, Exchanger exchanger,
        List<IExchangerStorageUIDepended>? dependedObjects = null)
    {
        var wasActive = _activeStatus;
        if (wasActive) Deactivate();
        _exchangerStoragePositions = exchangerStoragePositions;
        _exchanger = exchanger;
        if (dependedObjects is not null)
            foreach (var depended in dependedObjects) depended.InjectExchangerStorageUI(this);
        if (wasActive || _activeTarget) Activate();
    }

    /// <summary>Whether labels are wanted; wanting them shows nothing before the next <see cref="PutExchanger"/>.</summary>
    public void SetActive(bool active)
    {
        _activeTarget = active;
        if (!active && _activeStatus) Deactivate();
    }

    // The owner normally lets go through SetActive (false); a destroyed component must not stay on the exchanger's
    // switch event either way.
    protected override void OnDestroy() => Deactivate();

    private void Activate()
    {
        if (_activeStatus || _exchanger is not { } exchanger) return;
        CreateUIElements();
        ActivateElementsByState(exchanger.CurrentState);
        _exchangerSubscriptions.Add(h => exchanger.OnStateChoose += h, h => exchanger.OnStateChoose -= h, ActivateElementsByState);
        _activeStatus = true;
    }

    private void Deactivate()
    {
        if (!_activeStatus || _exchanger is null) return;
        _exchangerSubscriptions.Clear();
        DestroyUiElements();
        _activeStatus = false;
    }
}
