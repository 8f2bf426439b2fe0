using Orefield.Engine.Core;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.UI.WorldElements;

public sealed class EnterPointsServiceTests
{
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
}
