using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>The outputs start full; once every one is empty the inputs are asked for again.</summary>
public sealed class CollectState : StoragesState
{
    public const int Index = 2;

    public override int GetStateIndex() => Index;

    public override IReadOnlyList<ExchangerStorage> GetExchangerStoragesLink() => Exchanger?.Outputs ?? [];

    public override void InitializeStorageAction(ExchangerStorage storage) => storage.FillIt();

    public override bool IsStorageInProgress(ExchangerStorage storage) => storage.Count > BigDouble.Zero;

    public override void OnAllStorageProgressCompleted() => Exchanger?.SwitchState<FillState>();
}
