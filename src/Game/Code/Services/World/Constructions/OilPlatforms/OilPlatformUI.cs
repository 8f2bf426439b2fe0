using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Code.Services.World.Constructions.OilPlatforms;

/// <summary>
/// The oil platform's panel: the exchanger of the view now shown, with what to do in its state (fill it, or wait
/// with a skip), its improvement, the storage labels over the platform and a button to the next view. The selected
/// exchanger stays selected after the panel closes.
/// </summary>
public sealed class OilPlatformUI : ConstructionUIComponent
{
    // Its own: the selection changes with the views, not with the component's enabled state.
    private readonly Subscriptions _selectedSubscriptions = new();
    private Exchanger? _selectedExchanger;

    public event Action? OnNextCameraClicked;

    public Button? CameraSwitchButton { get; set; }

    /// <summary>Shown while the selected exchanger fills.</summary>
    public GameObject? FillingUI { get; set; }

    /// <summary>Shown while the selected exchanger waits.</summary>
    public GameObject? WaitingUI { get; set; }

    public AbstractImproveUi? ImproveUI { get; set; }

    public WaitingStateUi? WaitingStateUi { get; set; }

    public ExchangerStoragesUIDirectly? ExchangerStoragesUI { get; set; }

    public Exchanger? SelectedExchanger => _selectedExchanger;

    public override void OnOpen()
    {
        // Never twice, should an opening come without a closing.
        CameraSwitchButton?.OnClick.RemoveListener(NextCameraClick);
        CameraSwitchButton?.OnClick.AddListener(NextCameraClick);
        ExchangerStoragesUI?.SetActive(true);
    }

    public override void OnClose()
    {
        CameraSwitchButton?.OnClick.RemoveListener(NextCameraClick);
        ExchangerStoragesUI?.SetActive(false);
    }

    public void NextCameraClick() => OnNextCameraClicked?.Invoke();

    public void SelectExchanger(Exchanger exchanger)
    {
        _selectedSubscriptions.Clear();
        _selectedExchanger = exchanger;
        _selectedSubscriptions.Add(h => exchanger.OnStateChoose += h, h => exchanger.OnStateChoose -= h, ChangeUiElementsActivityByState);
        ChangeUiElementsActivityByState(exchanger.CurrentState);
        ImproveUI?.PutObjectLink(exchanger);
        WaitingStateUi?.PutObjectLink(exchanger);
    }

    public void ChangeUiElementsActivityByState(IExchangerState? state)
    {
        FillingUI?.SetActive(state is FillState);
        WaitingUI?.SetActive(state is WaitingState);
    }

    public void SelectStoragePositions(ExchangerStoragePositions positions)
    {
        if (_selectedExchanger is { } exchanger) ExchangerStoragesUI?.PutExchanger(positions, exchanger);
    }

    // The panel goes with the world; the exchanger may outlive it.
    protected override void OnDestroy() => _selectedSubscriptions.Clear();
}
