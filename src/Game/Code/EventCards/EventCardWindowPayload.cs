namespace Orefield.Game.Code.EventCards;

/// <summary>What the event-card window opens with: the card drawn, its action template, and what completing it does.</summary>
/// <param name="EventCardConfig">The card drawn.</param>
/// <param name="CardAction">The template that carries out the card's action; none when no template serves its class.</param>
/// <param name="OnCompletedCallback">Run as the card opens, when its effect is saved and it no longer waits.</param>
public sealed record EventCardWindowPayload(EventCardConfig EventCardConfig, CardActionLink? CardAction, Action OnCompletedCallback);
