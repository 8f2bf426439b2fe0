/*
 * Gives StoragesState the exchanger's inputs to work on, and asks for WaitingState once they are
 * full.
 */
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Exchangers;

/// <summary>The inputs start empty; once every one is full the wait begins.</summary>
public sealed class FillState : StoragesState
{
    /// <summary>
    /// LoadingState falls back to filling, so a saved index matching neither collecting nor waiting
    /// also leads here.
    /// </summary>
    public const int Index = 0;

    public override int GetStateIndex() => Index;

    public override IReadOnlyList<ExchangerStorage> GetExchangerStoragesLink() => Exchanger?.Inputs ?? [];

    public override void InitializeStorageAction(ExchangerStorage storage) => storage.EmptyIt();

    public override bool IsStorageInProgress(ExchangerStorage storage) => storage.Space > BigDouble.Zero;

    public override void OnAllStorageProgressCompleted() => Exchanger?.SwitchState<WaitingState>();
}
