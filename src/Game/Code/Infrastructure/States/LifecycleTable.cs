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
        var exiting = parts.Where(part => part.ExitPlace is not null).ToList();
        var problems = new List<string>();
        for (var row = 0; row < parts.Count; row++)
        {
            if (!parts[row].Enters && parts[row].ExitPlace is null) problems.Add($"{Describe(parts, row)} has no step at all");
        }
        for (var place = 1; place <= exiting.Count; place++)
        {
            var rows = Enumerable.Range(0, parts.Count).Where(row => parts[row].ExitPlace == place).ToList();
            if (rows.Count == 0) problems.Add($"no part exits at place {place}");
            if (rows.Count > 1) problems.Add($"place {place} is taken by {string.Join(" and ", rows.Select(row => Describe(parts, row)))}");
        }
        for (var row = 0; row < parts.Count; row++)
        {
            if (parts[row].ExitPlace is { } place && (place < 1 || place > exiting.Count))
                problems.Add($"{Describe(parts, row)} exits at place {place}, outside 1 to {exiting.Count}");
        }
        if (problems.Count > 0)
            throw new ArgumentException($"The lifecycle table of {typeof(TOwner).Name} is wrong: {string.Join("; ", problems)}.", nameof(parts));
        return [.. exiting.OrderBy(part => part.ExitPlace)];
    }

    private static string Describe(IReadOnlyList<ILifecyclePart<TOwner>> parts, int row) => $"{parts[row].Name} (row {row + 1})";
}
