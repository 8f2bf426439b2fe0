namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;

/// <summary>The storage labels of the exchanger of its own object; they exist exactly while the component is enabled.</summary>
public sealed class ExchangerStoragesUI : ExchangerStoragesUIBase
{
    private IExchangerStoragePositions? _exchangerStoragePositions;
    private Exchanger? _exchanger;

    protected override IExchangerStoragePositions? Positions => _exchangerStoragePositions;

    protected override Exchanger? ShownExchanger => _exchanger;

    /// <summary>Every vetoing object in reach of the container gets this component, in order.</summary>
    public void Construct(IExchangerStoragePositions exchangerStoragePositions, Exchanger exchanger,
        List<IExchangerStorageUIDepended> dependedObjects)
    {
        _exchangerStoragePositions = exchangerStoragePositions;
        _exchanger = exchanger;
        foreach (var depended in dependedObjects) depended.InjectExchangerStorageUI(this);
    }

    protected override void OnEnable()
    {
        if (_exchanger is not { } exchanger) return;
        CreateUIElements();
        ActivateElementsByState(exchanger.CurrentState);
        Subscribe(h => exchanger.OnStateChoose += h, h => exchanger.OnStateChoose -= h, ActivateElementsByState);
    }

    protected override void OnDisable()
    {
        if (_exchanger is not null) DestroyUiElements();
    }
}
