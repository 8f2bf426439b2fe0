namespace Orefield.Game.Tests.Code.Boosters;

/// <summary>
/// Tests that raise or listen to the class-level booster event run alone, so that one test's grant cannot reach another's
/// mines or components.
/// </summary>
[CollectionDefinition(nameof(BoosterEventCollection), DisableParallelization = true)]
public sealed class BoosterEventCollection;
