namespace Orefield.Game.Tests.Code.Discounts;

/// <summary>
/// Tests that put steps into the premium-money grant chain, which every pack shares for the whole run, run alone so
/// that no other test's step changes what they grant.
/// </summary>
[CollectionDefinition(nameof(PremiumMoneyChainCollection), DisableParallelization = true)]
public sealed class PremiumMoneyChainCollection;
