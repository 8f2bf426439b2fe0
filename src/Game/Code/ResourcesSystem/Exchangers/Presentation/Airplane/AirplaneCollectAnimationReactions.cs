/*
 * Re-arms its reactions when a trip starts, then passes the progress of each step to the list for
 * the trip's direction, where a reaction stays silent once it has fired.
 */
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation.Airplane;

/// <summary>Scene events at chosen points of every trip of the product loop, separately for normal and inverted trips.</summary>
public sealed class AirplaneCollectAnimationReactions : ObjectSubscriber<AirplaneCollectAnimation>
{
    public List<Reaction> NormalReactions { get; set; } = new();

    public List<Reaction> InvertedReactions { get; set; } = new();

    protected override void Subscribe(AirplaneCollectAnimation link)
    {
        SubscribeToLink(h => link.OnAnimationStep += h, h => link.OnAnimationStep -= h, OnAnimationStep);
        SubscribeToLink(h => link.OnAnimationStarted += h, h => link.OnAnimationStarted -= h, OnAnimationStarted);
    }

    private void OnAnimationStarted()
    {
        // The start event carries no direction, so both lists are reset.
        foreach (var reaction in NormalReactions) reaction.Reset();
        foreach (var reaction in InvertedReactions) reaction.Reset();
    }

    private void OnAnimationStep(bool inverted, float progress)
    {
        // With InvokeTime 0.5 and steps at 0.4, 0.6 and 0.7, the reaction fires at 0.6 only.
        foreach (var reaction in inverted ? InvertedReactions : NormalReactions) reaction.TryInvoke(progress, Runtime.Log);
    }
}
