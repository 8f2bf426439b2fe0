using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Tests.Code.Services.World.Constructions;

/// <summary>The constructions' panels as the constructions service drives them: what was opened and closed, in order.</summary>
public sealed class RecordingConstructionsUi : IConstructionsUIServiceProvider
{
    public List<string> Calls { get; } = new();

    public void ShowUI(ConstructionID id, IConstructionsServiceProvider constructionsService) =>
        Calls.Add($"show {id} finished {constructionsService.IsConstructionFinished(id)}");

    public void HideUI() => Calls.Add("hide");

    public ConstructionUIContainer? GetConstructionUiById(ConstructionID id) => null;
}
