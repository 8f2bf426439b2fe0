using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// The event card: it comes face down; a tap turns it over, and as it opens its action is made and applied, the game
/// saved and the card completed; the next tap closes the window. Taps while it turns do nothing.
/// </summary>
public sealed class EventCardWindow : Component, IPayloadUIWindow<EventCardWindowPayload>
{
    private EventCardWindowPayload? _payload;
    private bool _nextStepInteractionBlocked;
    private bool _isOpen;
    private DiContainer? _container;
    private LocalGameDataService? _localGameDataService;
    private IWindowsService? _windowsService;
    private IAssetProvider? _assets;
    private StringTables? _strings;
    private Task<Template?>? _actionTemplate;
    private CardAction? _cardAction;

    public Image? Icon { get; set; }

    public Text? CardName { get; set; }

    public Text? CardText { get; set; }

    /// <summary>Where the card's action is made.</summary>
    public Transform? CardActionParent { get; set; }

    public EventCardOpenAnimation? OpenAnimation { get; set; }

    /// <summary>The card's face, shown once it is open.</summary>
    public GameObject? CardFront { get; set; }

    /// <summary>What is shown while the card is face down.</summary>
    public GameObject? CardClosedUI { get; set; }

    /// <summary>What is shown once it is open.</summary>
    public GameObject? CardOpenedUI { get; set; }

    /// <summary>Raised as the card opens.</summary>
    public SceneEvent CardOpenEvent { get; } = new();

    /// <summary>Whether the card has been turned over.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>The action made as the card opened; none before, or for a card without one.</summary>
    public CardAction? CardAction => _cardAction;

    public void Construct(DiContainer container, LocalGameDataService localGameDataService, IWindowsService windowsService,
        IAssetProvider assets, StringTables strings)
    {
        _container = container;
        _localGameDataService = localGameDataService;
        _windowsService = windowsService;
        _assets = assets;
        _strings = strings;
    }

    public void OnOpen(EventCardWindowPayload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        // A card drawn while the window shows another (the console's grab) takes its place whole.
        DropAction();
        _payload = payload;
        _nextStepInteractionBlocked = false;
        _isOpen = false;
        ShowState(open: false);
        var card = payload.EventCardConfig;
        if (Icon is not null) Icon.Sprite = card.Icon;
        if (CardName is not null) CardName.Content = Resolve(card.LocalizedName);
        if (CardText is not null) CardText.Content = Resolve(card.LocalizedText);
        // Loaded while the card turns, so that it is there when the card opens.
        _actionTemplate = payload.CardAction is { } link && _assets is not null ? _assets.Load<Template>(link.Template) : null;
    }

    /// <summary>The card's tap: turns it over, or closes the window once it is open.</summary>
    public void NextStepAction()
    {
        if (_nextStepInteractionBlocked || _payload is not { } payload) return;
        if (_isOpen)
        {
            _windowsService?.Close(WindowId.EventCard);
            return;
        }
        _nextStepInteractionBlocked = true;
        if (OpenAnimation is { } animation) animation.Animate(Open);
        else Open();
    }

    /// <summary>Opens the card: makes and applies its action, shows the face, saves and completes the card.</summary>
    public void Open()
    {
        if (_payload is not { } payload || _isOpen) return;
        _cardAction = MakeAction(payload);
        if (_cardAction is { } action)
        {
            action.SetConfig(payload.EventCardConfig.ActionConfig);
            action.Action(this);
        }
        ShowState(open: true);
        CardOpenEvent.Invoke(Runtime.Log);
        _nextStepInteractionBlocked = false;
        _isOpen = true;
        _localGameDataService?.Save();
        // The effect is saved from here on, so the card is no longer pending: a restart now must not draw (and pay) again.
        payload.OnCompletedCallback();
    }

    void IUIWindowBase.OnClose() => DropAction();

    private void DropAction()
    {
        _cardAction?.GameObject.Destroy();
        _cardAction = null;
    }

    private CardAction? MakeAction(EventCardWindowPayload payload)
    {
        if (payload.CardAction is not { } link)
        {
            Runtime.Log.Warning("The event card has no action template for its action; it opens with no effect.");
            return null;
        }
        if (_actionTemplate is not { IsCompletedSuccessfully: true, Result: { } template } || _container is null || CardActionParent is null)
        {
            Runtime.Log.Warning($"The event card's action template '{link.Template}' is not there; the card opens with no effect.");
            return null;
        }
        var made = _container.Instantiate(template, CardActionParent);
        var action = made.GetComponent<CardAction>();
        if (action is null)
        {
            Runtime.Log.Warning($"The template '{link.Template}' holds no card action; the card opens with no effect.");
            made.Destroy();
        }
        return action;
    }

    private void ShowState(bool open)
    {
        CardFront?.SetActive(open);
        CardClosedUI?.SetActive(!open);
        CardOpenedUI?.SetActive(open);
    }

    private string Resolve(Localization.LocalizedString? text) => text is null || _strings is null ? "" : text.Resolve(_strings);
}
