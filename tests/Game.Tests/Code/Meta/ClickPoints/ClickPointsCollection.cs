namespace Orefield.Game.Tests.Code.Meta.ClickPoints;

/// <summary>The tests that apply click points, which all raise the points' shared event, run one after another.</summary>
[CollectionDefinition(nameof(ClickPointsCollection))]
public sealed class ClickPointsCollection;
