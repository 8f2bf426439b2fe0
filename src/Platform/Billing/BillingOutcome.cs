namespace Orefield.Platform.Billing;

/// <summary>
/// What the next purchase does without asking the player, scripted by tests and play scripts: it is approved as a
/// confirmed one would be, or it fails for <see cref="Failure"/>.
/// </summary>
public sealed record BillingOutcome(BillingFailure? Failure)
{
    public static BillingOutcome Approve { get; } = new((BillingFailure?)null);

    public static BillingOutcome Fail(BillingFailure failure) => new(failure);
}
