/*
 * Checks that a LifecycleTable refuses a faulty list of parts in its constructor, with a message
 * that names the faults: exit places taken twice, left free or out of range, and parts without a
 * step.
 */
using Orefield.Game.Code.Infrastructure.States;

namespace Orefield.Game.Tests.Code.Infrastructure.States;

public sealed class LifecycleTableTests
{
    // Row 1 only enters; the parts after it exit at the given places.
    public static TheoryData<int[], string[]> MisplacedExits => new()
    {
        { [1, 1], ["place 1 is taken by B (row 2) and C (row 3)", "no part exits at place 2"] },
        { [1, 3], ["no part exits at place 2", "C (row 3) exits at place 3, outside 1 to 2"] },
        { [0, 1], ["no part exits at place 2", "B (row 2) exits at place 0, outside 1 to 2"] },
        { [2, 3, 1, 3], ["place 3 is taken by C (row 3) and E (row 5)", "no part exits at place 4"] },
    };

    [Theory]
    [MemberData(nameof(MisplacedExits))]
    public void A_table_whose_exit_places_are_not_each_taken_once_fails_when_made_naming_every_fault(int[] places, string[] faults)
    {
        // Row A has no exit, so the places run from 1 to the number of parts after it. For [1, 3]
        // these are B and C: place 3 lies outside 1 to 2, and place 2 stays free.
        var parts = new List<ILifecyclePart<object>> { Part("A").OnEnter(_ => { }) };
        // Index 0 becomes B in row 2 and index 1 becomes C in row 3, as the expected messages name
        // them.
        parts.AddRange(places.Select((place, i) => Part(((char)('B' + i)).ToString()).OnExit(place, _ => { })));

        var error = Assert.Throws<ArgumentException>(() => new LifecycleTable<object>(parts));

        Assert.All(faults, fault => Assert.Contains(fault, error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_part_without_a_step_fails_the_table_when_it_is_made()
    {
        var error = Assert.Throws<ArgumentException>(() => new LifecycleTable<object>([Part("A").OnEnter(_ => { }), Part("B")]));

        Assert.Contains("B (row 2) has no step at all", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The part resolves to its owner itself, so no lookup is involved.
    /// </summary>
    private static LifecyclePart<object, object> Part(string name) => new(name, owner => owner, lookedUpIn: null);
}
