using Orefield.Engine.DebugConsole;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// The world's event cards: a return after long enough away draws a card, and so does any return while a drawn card
/// is still not turned over, which the preference record remembers across restarts.
/// </summary>
public sealed class EventCardsService : IEventCardsService, IWorldService
{
    private readonly IOfflineTimeService _offlineTimeService;
    private readonly IPreferencesService _preferencesService;
    private readonly IStaticDataService _staticDataService;
    private readonly IWindowsService _windowsService;
    private readonly IRandomSource _random;
    private readonly ICommandRegistry _commands;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    private bool _isActive;

    public EventCardsService(IOfflineTimeService offlineTimeService, IPreferencesService preferencesService,
        IStaticDataService staticDataService, IWindowsService windowsService, IRandomSource random,
        ICommandRegistry commands, ILog log)
    {
        _offlineTimeService = offlineTimeService;
        _preferencesService = preferencesService;
        _staticDataService = staticDataService;
        _windowsService = windowsService;
        _random = random;
        _commands = commands;
        _log = log;
    }

    private EventsCardPackConfig Pack => _staticDataService.EventsCardPackConfig
        ?? throw new InvalidOperationException("The event cards are used before the static data has loaded.");

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _subscriptions.Add(h => _offlineTimeService.OnOfflineTimeAction += h, h => _offlineTimeService.OnOfflineTimeAction -= h, OnOfflineTimeAction);
    }

    public void Deactivate()
    {
        if (!_isActive) return;
        _isActive = false;
        _subscriptions.Clear();
        // A command bound to this world's card grab must not draw cards into the next world.
        _commands.Remove(GrabCard);
    }

    public void SetForceGrabbing(bool isForceGrab)
    {
        _preferencesService.GrabbedEventCardData.IsForceGrab = isForceGrab;
        _preferencesService.SaveGrabbedEventCardPrefs();
    }

    public void GrabCard()
    {
        var cards = Pack.Cards;
        // Nothing is marked for a pack without cards: every later return would try to draw again.
        if (cards.Count == 0)
        {
            _log.Error("The event-card pack holds no card; none is drawn.");
            return;
        }
        // Marked before the draw: a card that is drawn but never turned over is drawn again at the next chance.
        SetForceGrabbing(true);
        var card = _random.Pick(cards);
        var links = _staticDataService.CardActionsLinks?.ActionLinks ?? [];
        var action = links.FirstOrDefault(link => link.IsEqualConfigType(card.ActionConfig));
        _windowsService.OpenPayload(WindowId.EventCard, new EventCardWindowPayload(card, action, () => SetForceGrabbing(false)));
    }

    private void OnOfflineTimeAction(TimeSpan away)
    {
        if (_preferencesService.GrabbedEventCardData.IsForceGrab || away.TotalSeconds >= Pack.MinTimeIntervalInSeconds)
            GrabCard();
    }
}
