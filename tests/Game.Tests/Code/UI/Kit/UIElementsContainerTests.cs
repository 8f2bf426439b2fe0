/*
 * Exercises a pool that builds UI elements from a template and hands out the first ones asked for.
 * Requests of 3, 1, 0 and 2 run in turn on one container, so each step depends on the last. The
 * counter in the template callback shows when something is really built.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.Kit;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class UIElementsContainerTests
{
    [Fact]
    public void The_pool_grows_to_the_largest_need_and_hides_what_is_not_asked_for()
    {
        var ui = new UiFixture();
        var built = 0;
        var template = new Template("Row", root =>
        {
            built++;
            root.AddComponent<Image>();
        });
        var container = new UIElementsContainer<Image>((RectTransform)ui.Element("List").Transform, template);

        var three = container.GetElements(3);
        Assert.Equal(3, three.Count);
        Assert.Equal(3, built);

        var one = container.GetElements(1);
        Assert.Equal([three[0]], one);
        Assert.Equal([true, false, false], container.Elements.Select(e => e.GameObject.ActiveSelf));

        Assert.Empty(container.GetElements(0));
        Assert.All(container.Elements, e => Assert.False(e.GameObject.ActiveSelf));

        var again = container.GetElements(2);
        // Two fit within the three already built, so the count must not move.
        Assert.Equal(3, built);
        Assert.Equal(three.Take(2), again);
        Assert.All(again, e => Assert.Same(ui.Canvas.Transform, e.Transform.Parent!.Parent));
    }
}
