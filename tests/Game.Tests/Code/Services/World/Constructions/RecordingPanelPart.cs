using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

/// <summary>A part of a construction panel that writes down what its panel tells it, and whether the panel was shown by then.</summary>
public sealed class RecordingPanelPart : ConstructionUIComponent
{
    public List<string> Calls { get; } = new();

    public override void SetId(ConstructionID id) => Calls.Add($"id {id} shown {GameObject.ActiveSelf}");

    public override void OnOpen() => Calls.Add($"open shown {GameObject.ActiveSelf}");

    public override void OnClose() => Calls.Add($"close shown {GameObject.ActiveSelf}");
}
