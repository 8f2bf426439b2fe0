namespace Orefield.Engine.Raylib;

/// <summary>
/// Something drawn over the world in screen space each frame (the UI), after the 3D pass and the screen texts and
/// before a requested screenshot is taken, so the picture shows it. Disposing it frees what it loaded.
/// </summary>
internal interface IScreenLayer : IDisposable
{
    /// <summary>Draws the layer, called between the frame's begin and end of drawing; returns the draw calls it issued.</summary>
    int Draw();
}
