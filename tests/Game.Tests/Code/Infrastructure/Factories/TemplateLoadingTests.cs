/*
 * Tests LoadTemplateAtOnce, which hands over a template only if its asset load has already
 * finished.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Tests.Code.Services.World;

namespace Orefield.Game.Tests.Code.Infrastructure.Factories;

public sealed class TemplateLoadingTests
{
    private static readonly Template Hub = new("Hub", static _ => { });

    [Fact]
    public void A_template_loaded_at_once_is_handed_over_and_a_failed_load_throws_its_own_error()
    {
        var assets = new TemplateAssets().Add("Hub", Hub);

        Assert.Same(Hub, assets.LoadTemplateAtOnce("Hub"));
        // Assert.Throws accepts only the exact type, so the load's error must not arrive wrapped
        // in an AggregateException.
        var error = Assert.Throws<KeyNotFoundException>(() => assets.LoadTemplateAtOnce("Missing"));
        Assert.Contains("'Missing'", error.Message);
    }

    [Fact]
    public void A_load_that_does_not_answer_at_once_is_refused_rather_than_waited_for()
    {
        // The task source is never completed, so waiting for this load would hang the test instead
        // of throwing.
        var assets = new DelayedAssets(new TemplateAssets().Add("Hub", Hub), new TaskCompletionSource().Task);

        var error = Assert.Throws<InvalidOperationException>(() => assets.LoadTemplateAtOnce("Hub"));

        Assert.Contains("'Hub'", error.Message);
    }
}
