using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

/// <summary>Raises scene events as the linked exchanger chooses states; the current state counts at each subscription.</summary>
public sealed class ExchangerStateChooseReactions : ObjectSubscriber<Exchanger>
{
    public List<StateChooseEvent> ChooseEvents { get; set; } = new();

    public void UpdateChosedState(IExchangerState? state)
    {
        foreach (var chooseEvent in ChooseEvents) chooseEvent.OnStateChoose(state, Runtime.Log);
    }

    protected override void Subscribe(Exchanger link)
    {
        UpdateChosedState(link.CurrentState);
        SubscribeToLink(h => link.OnStateChoose += h, h => link.OnStateChoose -= h, UpdateChosedState);
    }
}
