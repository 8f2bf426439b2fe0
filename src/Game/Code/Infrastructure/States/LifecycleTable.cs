using Orefield.Engine.Logging;

namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// What a state brings up, one row per part: the rows are in the order the state enters them, and each part with a
/// step on exit says its own place in the exit order, which is free to differ from the reverse of the entry. The places
/// are checked when the table is made: a place taken twice, a place no part takes, a place past the last and a part
/// without any step are all errors, named together.
/// </summary>
public sealed class LifecycleTable<TOwner>
{
    public LifecycleTable(IReadOnlyList<ILifecyclePart<TOwner>> parts)
    {
        Parts = parts;
        ExitOrder = OrderExits(parts);
    }

    /// <summary>Every part, in the order of entry.</summary>
    public IReadOnlyList<ILifecyclePart<TOwner>> Parts { get; }

    /// <summary>The parts with a step on exit, in the order of exit.</summary>
    public IReadOnlyList<ILifecyclePart<TOwner>> ExitOrder { get; }

    /// <summary>Runs the entry steps in order, each awaited before the next; a failing step stops the entry there.</summary>
    public async Task Enter(TOwner owner)
    {
        foreach (var part in Parts) await part.Enter(owner);
    }

    /// <summary>
    /// Runs every exit step in order. A part whose service is missing is passed over with a warning and a failing step
    /// is logged as <paramref name="caller"/>'s; either way the later steps still run.
    /// </summary>
    public void Exit(TOwner owner, ILog log, string caller)
    {
        foreach (var part in ExitOrder)
        {
            try
            {
                if (!part.Exit(owner))
                    log.Warning($"{caller}: the {part.LookedUpIn} holds no {part.Name}; its step is skipped.");
            }
            catch (Exception e)
            {
                log.Exception(caller, e);
            }
        }
    }

    private static ILifecyclePart<TOwner>[] OrderExits(IReadOnlyList<ILifecyclePart<TOwner>> parts)
    {
        var rows = Enumerable.Range(0, parts.Count).ToList();
        var exiting = rows.Where(row => parts[row].ExitPlace is not null).ToList();
        var last = exiting.Count;
        var faults = rows.Where(row => !parts[row].Enters && parts[row].ExitPlace is null)
            .Select(row => $"{Describe(parts, row)} has no step at all").ToList();
        for (var place = 1; place <= last; place++)
        {
            var takers = exiting.Where(row => parts[row].ExitPlace == place).ToList();
            if (takers.Count == 0) faults.Add($"no part exits at place {place}");
            if (takers.Count > 1) faults.Add($"place {place} is taken by {string.Join(" and ", takers.Select(row => Describe(parts, row)))}");
        }
        faults.AddRange(exiting.Where(row => parts[row].ExitPlace < 1 || parts[row].ExitPlace > last)
            .Select(row => $"{Describe(parts, row)} exits at place {parts[row].ExitPlace}, outside 1 to {last}"));
        if (faults.Count > 0)
            throw new ArgumentException($"The lifecycle table of {typeof(TOwner).Name} is wrong: {string.Join("; ", faults)}.", nameof(parts));
        return [.. exiting.OrderBy(row => parts[row].ExitPlace).Select(row => parts[row])];
    }

    private static string Describe(IReadOnlyList<ILifecyclePart<TOwner>> parts, int row) => $"{parts[row].Name} (row {row + 1})";
}
