/*
 * Subscribes to the click points' type-level event on entry and exits when both the mine and the
 * stage match. Nothing is tested at entry, so only an activation raised while the condition is
 * inside counts.
 */
using Orefield.Engine.Events;
using Orefield.Game.Code.Meta.ClickPoints;

namespace Orefield.Game.Code.Conditions;

/// <summary>Waits until the click point of a mine stage is switched on.</summary>
public sealed class ClickPointActivated : Condition
{
    private readonly Subscriptions _subscriptions = new();

    public int MineNumber { get; set; }

    public int StageIndex { get; set; }

    protected override void Entered() =>
        _subscriptions.Add<Action<int, int>>(h => ClickPoint.OnClickingPointActivated += h, h => ClickPoint.OnClickingPointActivated -= h,
            OnActivated);

    /// <summary>
    /// Runs on exit, fail and clear alike, so the shared event does not keep calling a condition
    /// that has left.
    /// </summary>
    protected override void Exited() => _subscriptions.Clear();

    private void OnActivated(int mine, int stage)
    {
        if (mine == MineNumber && stage == StageIndex) Exit();
    }
}
