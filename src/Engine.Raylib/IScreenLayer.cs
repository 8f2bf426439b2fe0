using Orefield.Engine.Rendering;

namespace Orefield.Engine.Raylib;

/// <summary>
/// Something drawn over the world in screen space each frame (the UI), after the 3D pass and the screen texts and
/// before a requested screenshot is taken, so the picture shows it. Disposing it frees what it loaded.
/// </summary>
internal interface IScreenLayer : IDisposable
{
    /// <summary>
    /// Gets the frame's drawing ready, once a frame before anything is drawn, and adds to <paramref name="changed"/>
    /// where it will draw differently from the frame before.
    /// </summary>
    void Prepare(ChangedScreenArea changed);

    /// <summary>
    /// Draws the layer, called between the frame's begin and end of drawing, all of it or only inside
    /// <paramref name="area"/> (pixels from the top left, as the scissor is given), where the scissor is set already;
    /// returns the draw calls it issued.
    /// </summary>
    int Draw((int X, int Y, int Width, int Height)? area);
}
