using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The GPU side of a <see cref="Rendering.StillWorldCache"/>: a colour and depth target the size of a camera's picture
/// (the screen, or the texture it draws into) that the still world is drawn into when it changes, copied whole onto
/// the camera's picture at the start of every frame, its depth with it, so that what moves is then drawn over it and
/// hidden behind it as if the still world had been drawn in the same pass. The copy is a framebuffer blit, which a software rasteriser does without shading; the depths are copied
/// only where something is drawn over them (see <see cref="Rendering.MovingScreenArea"/>), for on the software
/// rasteriser they cost more than the colours.
/// </summary>
internal sealed partial class StillWorldTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBuffer = 0x4000;
    private const int DepthBuffer = 0x100;

    private RenderTexture2D _target;
    private bool _made;

    /// <summary>Makes the target <paramref name="width"/> by <paramref name="height"/> pixels; true when it was made now, its pixels not yet drawn.</summary>
    public bool Fit(int width, int height)
    {
        if (_made && _target.Texture.Width == width && _target.Texture.Height == height) return false;
        Free();
        _target = LoadRenderTexture(width, height);
        _made = true;
        return true;
    }

    /// <summary>Starts drawing into the target, as <c>BeginTextureMode</c> does.</summary>
    public void BeginDrawing() => BeginTextureMode(_target);

    /// <summary>Ends drawing into it.</summary>
    public static void EndDrawing() => EndTextureMode();

    /// <summary>
    /// Puts the target's colours inside <paramref name="colourArea"/> on the framebuffer <paramref name="framebuffer"/>
    /// (0: the screen), replacing its own, and its depths inside <paramref name="depthArea"/> (pixels from the lower
    /// left; none when an area is empty): the framebuffer's depth elsewhere is left as it was, for nothing drawn over
    /// the copy reaches there. The framebuffer is the one drawn into afterwards.
    /// </summary>
    public void CopyTo(uint framebuffer, (int X, int Y, int Width, int Height) colourArea, (int X, int Y, int Width, int Height) depthArea)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        Blit(colourArea, ColourBuffer);
        Blit(depthArea, DepthBuffer);
        Rlgl.EnableFramebuffer(framebuffer);
    }

    /// <summary>The target's framebuffer, for drawing or copying into it.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>The whole target, in pixels from the lower left.</summary>
    public (int X, int Y, int Width, int Height) Whole => (0, 0, _target.Texture.Width, _target.Texture.Height);

    private static void Blit((int X, int Y, int Width, int Height) area, int buffers)
    {
        var (x, y, w, h) = area;
        if (w > 0 && h > 0) BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, buffers);
    }

    // The binding's own declaration of this takes no arguments; the library's function takes the two rectangles'
    // corners and the buffers to copy.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int buffers);

    private void Free()
    {
        if (_made) UnloadRenderTexture(_target);
        _made = false;
    }

    public void Dispose() => Free();
}
