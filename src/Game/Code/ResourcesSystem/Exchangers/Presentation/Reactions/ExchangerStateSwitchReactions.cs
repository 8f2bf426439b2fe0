using Orefield.Engine.Logging;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Reactions;

/// <summary>
/// Raises scene events on chosen switches of the linked exchanger. Only switches made while subscribed are seen, so
/// a component linked after the world start never sees the start's switch out of loading.
/// </summary>
public sealed class ExchangerStateSwitchReactions : ObjectSubscriber<Exchanger>
{
    /// <summary>Logs every switch seen.</summary>
    public bool Debug { get; set; }

    public List<StateSwitchEvent> SwitchEvents { get; set; } = new();

    public void OnStateSwitchFromTo(IExchangerState? from, IExchangerState to)
    {
        if (Debug) Runtime.Log.Info(Exchanger.StateSwitchedLine("green", from, to));
        foreach (var switchEvent in SwitchEvents) switchEvent.OnStateChanged(from, to, Runtime.Log);
    }

    protected override void Subscribe(Exchanger link) =>
        SubscribeToLink(h => link.OnStateSwitchFromTo += h, h => link.OnStateSwitchFromTo -= h, OnStateSwitchFromTo);
}
