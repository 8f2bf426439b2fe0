namespace Orefield.Game.Tests.Code.Boosters;

/// <summary>
/// Tests that listen to the class-level booster event run alone, so that another test's grant cannot reach their
/// components.
/// </summary>
[CollectionDefinition(nameof(BoosterEventCollection), DisableParallelization = true)]
public sealed class BoosterEventCollection;
