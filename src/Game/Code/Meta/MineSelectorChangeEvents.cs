using Orefield.Engine.Events;

namespace Orefield.Game.Code.Meta;

/// <summary>A scene event raised whenever the shared selection or a mine's level changes.</summary>
public sealed class MineSelectorChangeEvents : MineStageSelectorBehaviour
{
    public SceneEvent SelectorChangedEvent { get; } = new();

    protected override void OnSelectorChanged(MineStageSelector selector) => SelectorChangedEvent.Invoke(Runtime.Log);
}
