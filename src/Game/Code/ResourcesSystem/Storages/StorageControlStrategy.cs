using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.Storages;

/// <summary>
/// The hold both directions share: a step is a hundredth (by default) of the resource's global capacity, cut to what
/// can move; each step that moves something runs the control's step action first. A click of the repeat makes the
/// steps the control says the hold is owed.
/// </summary>
public abstract class StorageControlStrategy : IStorageControlStrategy
{
    private AbstractStorageControl? _context;
    private Action _stepAction = static () => { };
    private Action _onFinish = static () => { };

    public void Construct(AbstractStorageControl context, Action stepAction, Action onFinish)
    {
        _context = context;
        _stepAction = stepAction;
        _onFinish = onFinish;
    }

    public void Start()
    {
        if (_context is null || !(CalculateStep(_context) > BigDouble.Zero)) return;
        _context.RenewableClickingService.StartClicking(Step, _onFinish);
    }

    /// <summary>
    /// One click of the hold: the steps it is owed, each cut to what can move now; true when nothing could move, which
    /// ends the repeat.
    /// </summary>
    public bool Step()
    {
        if (_context is null) return true;
        var moved = false;
        for (var steps = _context.TakeDueSteps(); steps > 0; steps--)
        {
            var step = CalculateStep(_context);
            if (!(step > BigDouble.Zero)) break;
            _stepAction();
            Move(_context, step);
            moved = true;
        }
        return !moved;
    }

    /// <summary>What one step moves now; zero or less when it cannot move.</summary>
    private BigDouble CalculateStep(AbstractStorageControl context)
    {
        var storage = context.StorageLink;
        if (storage is null || !context.IsActiveAndEnabled) return BigDouble.Zero;
        var resource = storage.ResourceLink;
        return Limit(context, storage, resource.Capacity / context.ClickCount);
    }

    protected abstract BigDouble Limit(AbstractStorageControl context, IStorage storage, BigDouble step);

    protected abstract void Move(AbstractStorageControl context, BigDouble step);
}
