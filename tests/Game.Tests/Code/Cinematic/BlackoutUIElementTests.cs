/*
 * Checks that a blackout element waits 1.5 s after being enabled, then fades its image over half a
 * second, and does so again on each enabling. Time passes only through the fixture's frames of 0.1
 * s.
 */
using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cinematic;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Cinematic;

public sealed class BlackoutUIElementTests
{
    [Fact]
    public void Each_enabling_waits_its_time_then_fades_the_element_to_the_target_colour()
    {
        var ui = new UiFixture();
        var image = UiFixture.Panel(ui.Canvas, "Blackout", new Vector2(100f, 100f), color: Color.Black);
        // Switched off before the component is added, so that the curve is set before the first
        // enabling starts the wait.
        image.GameObject.SetActive(false);
        image.GameObject.AddComponent<BlackoutUIElement>().Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var alphas = new List<float>();

        for (var enabling = 0; enabling < 2; enabling++)
        {
            // Restores full alpha; otherwise the second round would start at 0 and pass without
            // fading.
            image.Color = Color.Black;
            image.GameObject.SetActive(true);
            // 1.5 s of waiting, then half a second of fading, at a tenth of a second a frame.
            for (var frame = 0; frame < 22; frame++) ui.Frame(0.1f);
            alphas.Add(image.Color.A);
            image.GameObject.SetActive(false);
        }

        Assert.Equal([0f, 0f], alphas);
    }

    [Fact]
    public void Nothing_fades_before_the_wait_is_over()
    {
        var ui = new UiFixture();
        var image = UiFixture.Panel(ui.Canvas, "Blackout", new Vector2(100f, 100f), color: Color.Black);
        image.GameObject.AddComponent<BlackoutUIElement>();
        for (var frame = 0; frame < 14; frame++) ui.Frame(0.1f);
        Assert.Equal(Color.Black, image.Color);
        // 18 frames make 1.8 s, which is 0.3 s into the fade, so alpha lies strictly between its
        // ends.
        for (var frame = 0; frame < 4; frame++) ui.Frame(0.1f);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
    }
}
