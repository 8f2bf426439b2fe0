/*
 * Turns a fill level into two scene events, one for each side of FillSeparator. Construct builds
 * the fill source from ReactionType and hands it this component; Subscribe then checks once and
 * ties Check to the source's change signal. Check remembers the side last reported, so only a
 * change of side raises an event.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem.Storages;
using Orefield.Game.Code.Services.Resources;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Scene events for a fill level crossing a mark: once at the first check, then at each crossing.</summary>
public sealed class FillStoragePercentReaction : ObjectSubscriber<Storage>
{
    private IFillStorageReactionType? _reactionType;
    private bool _isAlreadyFirstCalled;
    private bool _isMoreThanCalled;

    public ReactionTypeCreator ReactionType { get; set; } = new();

    /// <summary>The mark: a fill at or above it is "more".</summary>
    public float FillSeparator { get; set; } = 0.5f;

    public SceneEvent OnMoreThan { get; set; } = new();

    public SceneEvent OnLessThan { get; set; } = new();

    public ResourcesService? ResourcesService { get; private set; }

    public void Construct(ResourcesService resourcesService)
    {
        ResourcesService = resourcesService;
        // A second call replaces the service but keeps the first source, so a later change of
        // ReactionType has no effect.
        if (_reactionType is not null) return;
        _reactionType = ReactionType.Create();
        _reactionType?.Construct(this);
    }

    protected override void Subscribe(Storage link)
    {
        Check();
        if (_reactionType is { } type) SubscribeToLink(type.SubscribeChecking, type.UnsubscribeChecking, Check);
    }

    private void Check()
    {
        if (_reactionType is null) return;
        var isMore = _reactionType.GetFilling() >= FillSeparator;
        // With a mark of 0.5, fills of 0.4, 0.6 and 0.7 raise OnLessThan, OnMoreThan, then
        // nothing.
        if (_isAlreadyFirstCalled && isMore == _isMoreThanCalled) return;
        // Both fields are set before the event, so a handler that changes the count and re-enters
        // Check is compared with the new side.
        _isAlreadyFirstCalled = true;
        _isMoreThanCalled = isMore;
        (isMore ? OnMoreThan : OnLessThan).Invoke(Runtime.Log);
    }
}
