using Orefield.Engine.Hosting;

namespace Orefield.Engine.Tests.Hosting;

public sealed class MultisamplingTests
{
    [Theory]
    [InlineData(null, true, false, "Renderer: Test GL; multisampling off: the renderer draws in software, where multisampling halves the frame rate")]
    [InlineData(null, false, true, "Renderer: Test GL; multisampling 4x on: the renderer is hardware")]
    [InlineData(null, null, true, "Renderer: Test GL; multisampling 4x on: the renderer does not say whether it draws in software")]
    [InlineData(true, true, true, "Renderer: Test GL; multisampling 4x on: as asked")]
    [InlineData(false, false, false, "Renderer: Test GL; multisampling off: as asked")]
    [InlineData(false, null, false, "Renderer: Test GL; multisampling off: as asked")]
    public void Software_renderers_draw_without_it_unless_asked_and_the_log_line_says_why(bool? asked, bool? software, bool on, string line)
    {
        var choice = Multisampling.Choose(asked, software);

        Assert.Equal(on, choice.IsOn);
        Assert.Equal(line, choice.Describe("Test GL"));
    }
}
