/*
 * Checks the ordered list of enter points kept by a service. Points are registered and
 * unregistered, with nulls and repeats mixed in, and the list is compared with the expected order.
 * One test holds on to the list it got at the start, so later changes must appear in that same
 * object.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

public sealed class EnterPointsServiceTests
{
    /// <summary>
    /// A plain class compares by reference, so a new point is a stranger whatever its name. The
    /// transform getter throws, which fails a test if the service asks for it.
    /// </summary>
    private sealed class Point(string name) : IEnterPoint
    {
        public string? Icon => name;
        public void OnEnter() { }
        public Transform GetTransform() => throw new NotSupportedException();
    }

    [Fact]
    public void Registration_keeps_order_and_ignores_null_and_repeats()
    {
        var service = new EnterPointsService();
        var first = new Point("first");
        var second = new Point("second");

        service.RegisterEnterPoint(first);
        service.RegisterEnterPoint(null!);
        service.RegisterEnterPoint(second);
        service.RegisterEnterPoint(first);

        Assert.Equal([first, second], service.EnterPoints);
    }

    [Fact]
    public void Unregistering_removes_only_that_point_ignoring_null_and_strangers_and_clear_empties_the_live_list()
    {
        var service = new EnterPointsService();
        var first = new Point("first");
        var second = new Point("second");
        var third = new Point("third");
        service.RegisterEnterPoint(first);
        service.RegisterEnterPoint(second);
        service.RegisterEnterPoint(third);
        var live = service.EnterPoints;

        service.UnregisterEnterPoint(second);
        service.UnregisterEnterPoint(null!);
        service.UnregisterEnterPoint(new Point("stranger"));
        Assert.Equal([first, third], live);

        // A point taken away can come back, at the end.
        service.RegisterEnterPoint(second);
        Assert.Equal([first, third, second], live);

        service.Clear();
        Assert.Empty(live);
        service.RegisterEnterPoint(first);
        Assert.Equal([first], service.EnterPoints);
    }
}
