namespace Orefield.Engine.Hosting;

/// <summary>
/// Whether a window draws with 4x multisampling, and why. It smooths the edges of the world's meshes for little cost
/// on a graphics card, but a software rasteriser (Mesa's llvmpipe and softpipe, which is all a machine without a
/// card has) shades every sample on the processor and halves the frame rate; there it is off unless asked for.
/// </summary>
/// <param name="IsOn">Whether the window asks for a multisampled framebuffer.</param>
/// <param name="Reason">Why, for the log.</param>
public sealed record Multisampling(bool IsOn, string Reason)
{
    /// <summary>
    /// The choice for a window: <paramref name="asked"/> when the player chose, else off where
    /// <paramref name="softwareRenderer"/> is true and on otherwise (a renderer that cannot tell is taken for the
    /// graphics card that most such drivers are).
    /// </summary>
    public static Multisampling Choose(bool? asked, bool? softwareRenderer) => (asked, softwareRenderer) switch
    {
        (bool on, _) => new Multisampling(on, "as asked"),
        (null, true) => new Multisampling(false, "the renderer draws in software, where multisampling halves the frame rate"),
        (null, false) => new Multisampling(true, "the renderer is hardware"),
        _ => new Multisampling(true, "the renderer does not say whether it draws in software"),
    };

    /// <summary>The one line the host logs about the choice for a window drawn by <paramref name="renderer"/>.</summary>
    public string Describe(string renderer) => $"Renderer: {renderer}; multisampling {(IsOn ? "4x on" : "off")}: {Reason}";
}
